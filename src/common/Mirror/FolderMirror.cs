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

    /// <summary>Where each entry comes from and goes to, below a folder that no link may leave.</summary>
    /// <remarks>Entries that name no file below the root are left out; of two that name one file, the later counts.</remarks>
    protected static List<MirroredFile> Locate(Manifest manifest, string remoteRoot, string localRoot, string folder)
    {
        var largest = MirrorSettings.Current.LargestFile;
        var byFile = new Dictionary<string, MirroredFile>();
        foreach (
            var entry in manifest.files ?? throw new JsonSerializationException("The manifest has no list of files.")
        )
        {
            var path = entry?.path?.Replace('\\', '/');
            if (StaysBelowRoot(path) && entry!.size is null or >= 0)
            {
                var local = Combine(localRoot, path!);
                var bound = Math.Min(entry.size ?? largest, largest);
                byFile[Path.GetFullPath(local)] = new(Combine(remoteRoot, path!), local, entry.md5, bound, folder);
            }
        }
        return [.. byFile.Values];
    }

    /// <summary>Deletes every file below the root that is neither listed nor a manifest. Folders and links stay.</summary>
    protected static void DeleteUnlisted(
        string localRoot,
        string folder,
        List<MirroredFile> listed,
        Action<string>? onDeleted = null
    )
    {
        FolderGuard.Check(folder, localRoot);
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
                FolderGuard.Check(folder, file);
                File.Delete(file);
                onDeleted?.Invoke(file.Replace('\\', '/'));
            }
        }
    }

    /// <summary>Replaces a local file in one step, and only by a download that has the listed digest.</summary>
    /// <param name="download">Fetches a URL into a path, reading at most so many bytes, and tells whether it did.</param>
    protected static async Task<FileUpdate> UpdateAsync(
        MirroredFile file,
        Func<string, string, long, Task<bool>> download
    )
    {
        var temporary = file.LocalPath + "_2";
        FolderGuard.Check(file.Folder, file.LocalPath);
        if (HasDigest(file.LocalPath, file.Md5))
        {
            return FileUpdate.UpToDate;
        }

        FolderGuard.Check(file.Folder, temporary);
        var stored = await download(file.Url, temporary, file.MaxBytes).ConfigureAwait(false);
        FolderGuard.Check(file.Folder, temporary);
        if (stored && HasDigest(temporary, file.Md5))
        {
            FolderGuard.Check(file.Folder, file.LocalPath);
            File.Move(temporary, file.LocalPath, overwrite: true);
            EngineLog.Info($"[FileSync]Http Download: {file.LocalPath}");
            return FileUpdate.Downloaded;
        }

        File.Delete(temporary);
        EngineLog.Info($"[FileSync]download fail : {temporary}");
        return FileUpdate.DownloadFailed;
    }

    /// <summary>A file that is updated on its own, with the mirror's bound, in a folder that it may not leave.</summary>
    protected static MirroredFile Alone(string url, string localPath, string? md5) =>
        new(url, localPath, md5, MirrorSettings.Current.LargestFile, Path.GetDirectoryName(localPath) ?? ".");

    private static bool HasDigest(string path, string? md5) =>
        !string.IsNullOrEmpty(md5) && md5.Equals(MD5.GetHashFromFile(path), StringComparison.OrdinalIgnoreCase);

    private static bool StaysBelowRoot(string? path) =>
        path is not (null or ['/', ..] or [_, ':', ..])
        && !path.Contains('\0')
        && path.Split('/') is [.., not ("" or ".")] segments
        && !segments.Contains("..");

    /// <summary>The list of a server folder's files.</summary>
    public sealed record Manifest(List<FileEntry?>? files);

    /// <summary>A file by its path below the folder, its MD5 digest in hexadecimal of either case, and its length.</summary>
    /// <param name="size">The file's length in bytes; a longer reply fails. Without it the mirror's bound applies.</param>
    public sealed record FileEntry(string? path, string? md5, long? size = null);

    /// <param name="Folder">The folder below which nothing is reached through a link.</param>
    protected readonly record struct MirroredFile(
        string Url,
        string LocalPath,
        string? Md5,
        long MaxBytes,
        string Folder
    );
}
