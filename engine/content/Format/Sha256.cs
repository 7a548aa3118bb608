using System.Buffers;
using System.Security.Cryptography;

namespace Quillmarsh.Engine.Content;

/// <summary>Digests as a manifest writes them: 64 lower-case hexadecimal digits.</summary>
internal static class Sha256
{
    private static readonly SearchValues<char> Digits = SearchValues.Create("0123456789abcdef");

    public static bool IsDigest(ReadOnlySpan<char> text) => text.Length == 64 && !text.ContainsAnyExcept(Digits);

    public static bool Matches(ReadOnlySpan<byte> bytes, string? digest) =>
        Convert.ToHexStringLower(SHA256.HashData(bytes)) == digest;
}
