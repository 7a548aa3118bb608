using Newtonsoft.Json;
using Quillmarsh.Shared;

namespace ZeroDuz.Util;

/// <summary>Mirrors a server's folder below the app's persistent folder, and tells how each file fared.</summary>
public abstract class FileSync : FolderMirror
{
    private const int ManifestAttempts = 3;
    private const int FileAttempts = 2;

    public enum FileSyncResult
    {
        UpToDate,
        Downloaded,

        /// <summary>An older copy, if there is one, stays.</summary>
        DownloadFailed,
    }

    public static string kClientRootDir => Runtime.Host.Folders.Persistent;

    /// <summary>The result for each local path, in the order of finishing; empty without a readable manifest.</summary>
    public static async Task<Dictionary<string, FileSyncResult>> SyncFileWithServer(string remoteUrl, string syncFolder)
    {
        var (remoteRoot, localRoot) = (Combine(remoteUrl, syncFolder), Combine(kClientRootDir, syncFolder));
        var (remoteManifest, localManifest) = (Combine(remoteRoot, kManifestFile), Combine(localRoot, kManifestFile));
        var results = new Dictionary<string, FileSyncResult>();
        EngineLog.Info($"[FileSync]Starting sync: {remoteRoot} to {localRoot}");
        FolderGuard.Check(kClientRootDir, localManifest);
        if (
            await HttpDownload
                .Download(remoteManifest, localManifest, true, ManifestAttempts, MirrorSettings.Current.LargestManifest)
                .ConfigureAwait(false)
        )
        {
            if (TryReadManifest(localManifest) is not { } manifest)
            {
                return results;
            }

            var files = Locate(manifest, remoteRoot, localRoot, kClientRootDir);
            EngineLog.Info($"[FileSync]Syncing {manifest.files?.Count} files");
            EngineLog.Info($"[FileSync]deleting existing files in [{localRoot}]");
            DeleteUnlisted(localRoot, kClientRootDir, files, path => EngineLog.Info("Delete: " + path));
            EngineLog.Info("[FileSync]delete done");
            await Task.WhenAll(files.Select(Update)).ConfigureAwait(false);
        }

        EngineLog.Info("[FileSync]Sync done");
        return results;

        async Task Update(MirroredFile file)
        {
            var result = await Replace(file).ConfigureAwait(false);
            lock (results)
            {
                results.Add(file.LocalPath, result);
            }
        }
    }

    /// <summary>Syncs, and gives the local paths that were downloaded.</summary>
    public static async Task<List<string>> Refresh(string remoteUrl, string syncFolder)
    {
        var results = await SyncFileWithServer(remoteUrl, syncFolder).ConfigureAwait(false);
        return [.. results.Where(file => file.Value == FileSyncResult.Downloaded).Select(file => file.Key)];
    }

    /// <summary>Whether there was any file, and none failed.</summary>
    public static bool IsSyncSuccessful(IReadOnlyDictionary<string, FileSyncResult> results) =>
        results.Count > 0 && !results.Values.Contains(FileSyncResult.DownloadFailed);

    public static Task<FileSyncResult> downloadFileIfMD5NotMatch(string fileUrl, string localName, string? md5) =>
        Replace(Alone(fileUrl, localName, md5));

    private static async Task<FileSyncResult> Replace(MirroredFile file) =>
        await UpdateAsync(file, DownloadFile).ConfigureAwait(false) switch
        {
            FileUpdate.UpToDate => FileSyncResult.UpToDate,
            FileUpdate.Downloaded => FileSyncResult.Downloaded,
            _ => FileSyncResult.DownloadFailed,
        };

    private static Task<bool> DownloadFile(string url, string path, long maxBytes) =>
        HttpDownload.Download(url, path, false, FileAttempts, maxBytes);

    private static Manifest? TryReadManifest(string path)
    {
        try
        {
            return ReadManifest(path);
        }
        catch (Exception failure) when (failure is JsonException or IOException)
        {
            EngineLog.Info("[FileSync]Failed parsing manifest");
            EngineLog.Exception(failure);
            return null;
        }
    }
}
