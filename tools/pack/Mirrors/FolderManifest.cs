using System.Security.Cryptography;
using System.Text.Json;

namespace Quillmarsh.Pack;

/// <summary>The list of files, digests and sizes by which a client mirrors a server folder.</summary>
public static class FolderManifest
{
    public const string FileName = "manifest.json";

    public static void Write(string folder)
    {
        var files =
            from file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            let path = Path.GetRelativePath(folder, file).Replace('\\', '/')
            where path != FileName
            select new
            {
                path,
                md5 = Digest(file),
                size = new FileInfo(file).Length,
            };
        File.WriteAllText(Path.Combine(folder, FileName), JsonSerializer.Serialize(new { files }));
    }

    private static string Digest(string file)
    {
        using var content = File.OpenRead(file);
        return Convert.ToHexStringLower(MD5.HashData(content));
    }
}
