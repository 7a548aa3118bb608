using Newtonsoft.Json;
using Quillmarsh.Engine;
using Quillmarsh.Utils;

namespace Quillmarsh.Shared;

/// <summary>The steps that keep a local folder equal to a server's folder, by the manifest that lists its files.</summary>
public abstract class FolderMirror
{
    public const string kManifestFile = "manifest.json";

    protected enum FileUpdate
    {
        UpToDate,
        Downloaded,
        DownloadFailed,
    }

    /// <summary>Joins pieces of an address or a path with exactly one slash.</summary>
    public static string Combine(string first, string second) => $"{first.TrimEnd('/')}/{second.TrimStart('/')}";

    /// <inheritdoc cref="Combine(string, string)"/>
    public static string Combine(string first, string second, string third) => Combine(first, Combine(second, third));

    /// <summary>Reads a manifest file; an empty one is a failure.</summary>
    protected static Manifest ReadManifest(string path) =>
        JsonConvert.DeserializeObject<Manifest>(File.ReadAllText(path))
        ?? throw new JsonSerializationException("The manifest is empty.");

    /// <summary>Where each entry comes from and goes to. Entries that name no file below the root are left out.</summary>
    protected static List<MirroredFile> Locate(Manifest manifest, string remoteRoot, string localRoot) =>
        [
            .. from entry in manifest.files
                ?? throw new JsonSerializationException("The manifest has no list of files.")
            let path = entry?.path?.Replace('\\', '/')
            where StaysBelowRoot(path)
            select new MirroredFile(Combine(remoteRoot, path), Combine(localRoot, path), entry.md5),
        ];

    /// <summary>Deletes every file below the root that is neither listed nor a manifest. Folders stay.</summary>
    protected static void DeleteUnlisted(string localRoot, List<MirroredFile> listed, Action<string>? onDeleted = null)
    {
        var kept = listed.Select(file => Path.GetFullPath(file.LocalPath)).ToHashSet();
        var everywhere = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            AttributesToSkip = FileAttributes.ReparsePoint,
        };
        foreach (var file in Directory.Exists(localRoot) ? Directory.GetFiles(localRoot, "*", everywhere) : [])
        {
            if (Path.GetFileName(file) != kManifestFile && !kept.Contains(Path.GetFullPath(file)))
            {
                File.Delete(file);
                onDeleted?.Invoke(file.Replace('\\', '/'));
            }
        }
    }

    /// <summary>Replaces a local file in one step, and only by a download that has the listed digest.</summary>
    /// <param name="download">Fetches a URL into a path and tells whether it did.</param>
    protected static async Task<FileUpdate> UpdateAsync(MirroredFile file, Func<string, string, Task<bool>> download)
    {
        if (HasDigest(file.LocalPath, file.Md5))
        {
            return FileUpdate.UpToDate;
        }

        var temporary = file.LocalPath + "_2";
        if (await download(file.Url, temporary).ConfigureAwait(false) && HasDigest(temporary, file.Md5))
        {
            File.Move(temporary, file.LocalPath, overwrite: true);
            EngineLog.Info($"[FileSync]Http Download: {file.LocalPath}");
            return FileUpdate.Downloaded;
        }

        File.Delete(temporary);
        EngineLog.Info($"[FileSync]download fail : {temporary}");
        return FileUpdate.DownloadFailed;
    }

    private static bool HasDigest(string path, string? md5) =>
        !string.IsNullOrEmpty(md5) && md5.Equals(MD5.GetHashFromFile(path), StringComparison.OrdinalIgnoreCase);

    private static bool StaysBelowRoot(string? path) =>
        path is not (null or ['/', ..] or [_, ':', ..])
        && !path.Contains('\0')
        && path.Split('/') is [.., not ("" or ".")] segments
        && !segments.Contains("..");

    /// <summary>The list of a server folder's files.</summary>
    public sealed record Manifest(List<FileEntry?>? files);

    /// <summary>A file by its path below the folder, and its MD5 digest in hexadecimal of either case.</summary>
    public sealed record FileEntry(string? path, string? md5);

    protected readonly record struct MirroredFile(string Url, string LocalPath, string? Md5);
}
