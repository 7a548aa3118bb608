using System.Text;
using Quillmarsh.Engine;
using Algorithm = System.Security.Cryptography.MD5;

namespace Quillmarsh.Utils;

/// <summary>MD5 digests as lower-case hexadecimal or Base64. Each further pass hashes the bytes of the one before.</summary>
public static class MD5
{
    public static string GetHashFromBytes(byte[] originBytes, int hashTime = 1) =>
        Convert.ToHexStringLower(Digest.Repeat(Algorithm.HashData, originBytes, hashTime)).PadLeft(32, '0');

    public static string GetHashFromString(string data, int hashTime = 1) =>
        GetHashFromBytes(Encoding.UTF8.GetBytes(data), hashTime);

    /// <summary>The digest as Base64, less its last <paramref name="padLeft"/> characters.</summary>
    public static string GetBase64HashFromBytes(byte[] bytes, int hashTime = 1, int padLeft = 2) =>
        Convert.ToBase64String(Digest.Repeat(Algorithm.HashData, bytes, hashTime))[..^padLeft];

    /// <inheritdoc cref="GetBase64HashFromBytes"/>
    public static string GetBase64HashFromString(string data, int hashTime = 1, int padLeft = 2) =>
        GetBase64HashFromBytes(Encoding.UTF8.GetBytes(data), hashTime, padLeft);

    /// <summary>The digest of a file of any size; empty when there is no such file.</summary>
    public static string GetHashFromFile(string filePath)
    {
        if (!File.Exists(filePath))
        {
            return "";
        }

        using var file = RegularFile.OpenRead(filePath);
        return Convert.ToHexStringLower(Algorithm.HashData(file));
    }
}
