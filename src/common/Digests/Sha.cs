/*
 * Hashes byte arrays, UTF-8 texts and whole files with SHA-1 or SHA-256. In both classes the text
 * and file methods turn their input into bytes and call GetHashFromBytes, which leaves the passes
 * to Digest.Repeat.
 */
using System.Text;
using Quillmarsh.Engine;
using Cryptography = System.Security.Cryptography;

namespace Quillmarsh.Utils;

/// <summary>SHA-1 digests as upper-case hexadecimal; a missing file has the empty one.</summary>
public static class SHA1
{
    /// <summary>
    /// A second pass hashes the 20 raw bytes of the first digest, not its 40 digits. With hashTime
    /// 0 the input itself comes back in hexadecimal.
    /// </summary>
    public static string GetHashFromBytes(byte[] originBytes, int hashTime = 1) =>
        Convert.ToHexString(Digest.Repeat(Cryptography.SHA1.HashData, originBytes, hashTime));

    public static string GetHashFromString(string data, int hashTime = 1) =>
        GetHashFromBytes(Encoding.UTF8.GetBytes(data), hashTime);

    public static string GetHashFromFile(string filePath, int hashTime = 1) =>
        File.Exists(filePath) ? GetHashFromBytes(RegularFile.ReadAllBytes(filePath), hashTime) : "";
}

/// <summary>SHA-256 digests as upper-case hexadecimal; a missing file has the empty one.</summary>
public static class SHA256
{
    public static string GetHashFromBytes(byte[] originBytes, int hashTime = 1) =>
        Convert.ToHexString(Digest.Repeat(Cryptography.SHA256.HashData, originBytes, hashTime));

    public static string GetHashFromString(string data, int hashTime = 1) =>
        GetHashFromBytes(Encoding.UTF8.GetBytes(data), hashTime);

    /// <summary>
    /// Reads the file into memory whole, as Repeat works on an array.
    /// </summary>
    public static string GetHashFromFile(string filePath, int hashTime = 1) =>
        File.Exists(filePath) ? GetHashFromBytes(RegularFile.ReadAllBytes(filePath), hashTime) : "";
}
