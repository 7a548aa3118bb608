using System.Security.Cryptography;

namespace Quillmarsh.Engine.Content;

/// <summary>Digests as a manifest writes them: 64 lower-case hexadecimal digits.</summary>
internal static class Sha256
{
    public static bool IsDigest(string text) => text.Length == 64 && text.All(char.IsAsciiHexDigitLower);

    public static bool Matches(ReadOnlySpan<byte> bytes, string? digest) =>
        Convert.ToHexStringLower(SHA256.HashData(bytes)) == digest;
}
