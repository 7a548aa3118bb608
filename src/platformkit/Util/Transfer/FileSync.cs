/*
 * Brings a local folder into line with a server's: a manifest is fetched, local files that it does
 * not list are deleted, and the listed ones are updated with a result kept for each. The fetching,
 * locating, deleting and updating steps are inherited; what is added here is the retrying, through
 * Attempts, and the collecting of results, through Record. A single file can also be updated
 * without a manifest, over the same two helpers.
 */
using Newtonsoft.Json;
using Quillmarsh.Shared;

namespace ZeroDuz.Util;

/// <summary>Mirrors a server's folder below the app's persistent folder, and tells how each file fared.</summary>
public abstract class FileSync : FolderMirror
{
    /// <summary>
    /// Totals that include the first try: 3 means one try and at most two repeats.
    /// </summary>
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
    /// <remarks>Nothing is written, moved or deleted through a symbolic link below the root: that is a local error.</remarks>
    public static async Task<Dictionary<string, FileSyncResult>> SyncFileWithServer(string remoteUrl, string syncFolder)
    {
        var (remoteRoot, localRoot) = (Combine(remoteUrl, syncFolder), Combine(kClientRootDir, syncFolder));
        var (remoteManifest, localManifest) = (Combine(remoteRoot, kManifestFile), Combine(localRoot, kManifestFile));
        var results = new Dictionary<string, FileSyncResult>();
        EngineLog.Info($"[FileSync]Starting sync: {remoteRoot} to {localRoot}");
        // Confined to the persistent folder rather than to localRoot, so the sync folder's own
        // path lies below the root too.
        var folder = new ConfinedFolder(kClientRootDir);
        var unreadable = false;
        Manifest? manifest;
        try
        {
            manifest = await FetchManifestAsync(
                    folder,
                    localManifest,
                    remoteManifest,
                    Attempts(localManifest, ManifestAttempts),
                    Unreadable
                )
                .ConfigureAwait(false);
        }
        catch (JsonException failure)
        {
            Unreadable(failure);
            manifest = null;
        }
        // Must come before the deletion: without a readable list there is no telling which local
        // files are unlisted.
        if (unreadable)
        {
            return results;
        }
        // Null here means that no manifest came although none was reported unreadable; nothing is
        // deleted or updated, and the results stay empty.
        if (manifest is not null)
        {
            var files = Locate(manifest, remoteRoot, localRoot, folder, MirrorSettings.Current.LargestFile);
            EngineLog.Info($"[FileSync]Syncing {manifest.files?.Count} files");
            EngineLog.Info($"[FileSync]deleting existing files in [{localRoot}]");
            DeleteUnlisted(localRoot, folder, files, path => EngineLog.Info("Delete: " + path));
            EngineLog.Info("[FileSync]delete done");
            await UpdateAllAsync(files, Attempts(localRoot, FileAttempts), Record(results)).ConfigureAwait(false);
        }

        EngineLog.Info("[FileSync]Sync done");
        return results;

        // Reached both as the callback given to FetchManifestAsync and from the catch above; the
        // captured flag is how either route stops the sync.
        void Unreadable(Exception failure)
        {
            EngineLog.Info("[FileSync]Failed parsing manifest");
            EngineLog.Exception(failure);
            unreadable = true;
        }
    }

    /// <summary>Syncs, and gives the local paths that were downloaded.</summary>
    public static async Task<List<string>> Refresh(string remoteUrl, string syncFolder)
    {
        // An unreadable manifest ends as an empty list, just as a run in which every file was
        // current does; call SyncFileWithServer to see failures.
        var results = await SyncFileWithServer(remoteUrl, syncFolder).ConfigureAwait(false);
        return [.. results.Where(file => file.Value == FileSyncResult.Downloaded).Select(file => file.Key)];
    }

    /// <summary>Whether there was any file, and none failed.</summary>
    public static bool IsSyncSuccessful(IReadOnlyDictionary<string, FileSyncResult> results) =>
        results.Count > 0 && !results.Values.Contains(FileSyncResult.DownloadFailed);

    public static async Task<FileSyncResult> downloadFileIfMD5NotMatch(string fileUrl, string localName, string? md5)
    {
        var results = new Dictionary<string, FileSyncResult>();
        await UpdateAllAsync([Alone(fileUrl, localName, md5)], Attempts(localName, FileAttempts), Record(results))
            .ConfigureAwait(false);
        // One file goes in, so exactly one result must have been recorded; Single raises
        // otherwise.
        return results.Values.Single();
    }

    private static Action<MirroredFile, FileUpdate> Record(Dictionary<string, FileSyncResult> results) =>
        (file, update) =>
        {
            // Guards against updates that finish at the same time. The dictionary is read without
            // the lock, but only once UpdateAllAsync has been awaited.
            lock (results)
            {
                // Add raises on a path that is already there, so each file may be reported only
                // once. Any other update value counts as a failure.
                results.Add(
                    file.LocalPath,
                    update switch
                    {
                        FileUpdate.UpToDate => FileSyncResult.UpToDate,
                        FileUpdate.Downloaded => FileSyncResult.Downloaded,
                        _ => FileSyncResult.DownloadFailed,
                    }
                );
            }
        };

    /// <summary>
    /// The local name only labels log lines; in a folder sync it is the folder, not the single
    /// file.
    /// </summary>
    private static Fetch Attempts(string localfile, int retry) =>
        (url, tag, maxBytes, begin) =>
            HttpDownload.Attempts(retry, () => FileDownload.FetchAsync(url, tag, maxBytes, begin), localfile);
}
