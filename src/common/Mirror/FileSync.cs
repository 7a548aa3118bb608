using System.Collections.Concurrent;
using Quillmarsh.Engine;
using Quillmarsh.Shared;

namespace StageCommon.Utils;

/// <summary>Mirrors folders of a static file server. A server that is down is logged; only local errors are raised.</summary>
public abstract class FileSync : FolderMirror
{
    /// <summary>Brings a folder below the local root up to date and gives the paths of the files that it replaced.</summary>
    /// <remarks>Nothing is written, moved or deleted through a symbolic link below the local root: that is a local error.</remarks>
    public static Task<List<string>> RefreshUseSvrFolder(string cdnUrl, string remoteFolder, string syncLocalRoot) =>
        RefreshUseSvrFolder(cdnUrl, remoteFolder, syncLocalRoot, MirrorSettings.Current.LargestFile);

    /// <inheritdoc cref="RefreshUseSvrFolder(string, string, string)"/>
    /// <param name="largestFile">
    /// The longest file that may replace a copy, below the mirror's own bound; a longer one fails and the copy stays.
    /// </param>
    public static async Task<List<string>> RefreshUseSvrFolder(
        string cdnUrl,
        string remoteFolder,
        string syncLocalRoot,
        long largestFile
    )
    {
        var remoteRoot = Combine(cdnUrl, remoteFolder);
        var localRoot = Combine(syncLocalRoot, remoteFolder);
        var folder = new ConfinedFolder(syncLocalRoot);
        var manifestUrl = Combine(remoteRoot, kManifestFile);
        var manifest = await FetchManifestAsync(
                folder,
                Combine(localRoot, kManifestFile),
                manifestUrl,
                FetchOnce,
                failure => Logged(manifestUrl, failure)
            )
            .ConfigureAwait(false);
        if (manifest is null)
        {
            return [];
        }

        var bound = Math.Min(largestFile, MirrorSettings.Current.LargestFile);
        var files = Locate(manifest, remoteRoot, localRoot, folder, bound);
        DeleteUnlisted(localRoot, folder, files);

        var replaced = new ConcurrentQueue<string>();
        await UpdateAllAsync(files, FetchOnce, Record).ConfigureAwait(false);
        return [.. replaced];

        void Record(MirroredFile file, FileUpdate update)
        {
            if (update == FileUpdate.Downloaded)
            {
                replaced.Enqueue(file.LocalPath);
            }
        }
    }

    /// <summary>Whether the file was stored or, with <paramref name="checkEtag"/>, the server has the same one.</summary>
    public static async Task<bool> Download(string url, string localfile, bool checkEtag)
    {
        var download = await FileDownload
            .RunAsync(url, localfile, checkEtag, MirrorSettings.Current.LargestFile)
            .ConfigureAwait(false);
        return download.Failure is null || Logged(url, download.Failure);
    }

    /// <summary>Whether the local file had another digest and has now been replaced.</summary>
    public static async Task<bool> downloadFileIfMD5NotMatch(string fileUrl, string localName, string? md5)
    {
        var replaced = false;
        await UpdateAllAsync(
                [Alone(fileUrl, localName, md5)],
                FetchOnce,
                (_, update) => replaced = update == FileUpdate.Downloaded
            )
            .ConfigureAwait(false);
        return replaced;
    }

    private static async Task<FileDownload> FetchOnce(
        string url,
        string? tag,
        long maxBytes,
        Func<Action<ReadOnlySpan<byte>>> begin
    )
    {
        var download = await FileDownload.FetchAsync(url, tag, maxBytes, begin).ConfigureAwait(false);
        if (download.Failure is not null)
        {
            Logged(url, download.Failure);
        }
        return download;
    }

    private static bool Logged(string url, Exception failure)
    {
        EngineLog.Info($"Download {url}:{failure.Message}");
        return false;
    }
}
