using Quillmarsh.Engine;
using Digests = Quillmarsh.Utils.MD5;

namespace Quillmarsh.Services.Core;

/// <inheritdoc cref="Digests"/>
public static class MD5
{
    public static string GetHashFromBytes(byte[] bytes, int hashTime = 1) => Digests.GetHashFromBytes(bytes, hashTime);

    public static string GetHashFromString(string text, int hashTime = 1) => Digests.GetHashFromString(text, hashTime);

    /// <summary>The digest of a file; empty when there is no such file.</summary>
    public static string GetHashFromFile(string path, int hashTime = 1) =>
        File.Exists(path) ? GetHashFromBytes(RegularFile.ReadAllBytes(path), hashTime) : "";

    public static string GetBase64HashFromBytes(byte[] bytes, int hashTime = 1, int padLeft = 2) =>
        Digests.GetBase64HashFromBytes(bytes, hashTime, padLeft);

    public static string GetBase64HashFromString(string text, int hashTime = 1, int padLeft = 2) =>
        Digests.GetBase64HashFromString(text, hashTime, padLeft);
}
