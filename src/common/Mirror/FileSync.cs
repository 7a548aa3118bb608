using System.Collections.Concurrent;
using Quillmarsh.Engine;
using Quillmarsh.Shared;

namespace StageCommon.Utils;

/// <summary>Mirrors folders of a static file server. A server that is down is logged; only local errors are raised.</summary>
public abstract class FileSync : FolderMirror
{
    /// <summary>Brings a folder below the local root up to date and gives the paths of the files that it replaced.</summary>
    /// <remarks>Nothing is written, moved or deleted through a symbolic link below the local root: that is a local error.</remarks>
    public static async Task<List<string>> RefreshUseSvrFolder(string cdnUrl, string remoteFolder, string syncLocalRoot)
    {
        var remoteRoot = Combine(cdnUrl, remoteFolder);
        var localRoot = Combine(syncLocalRoot, remoteFolder);
        var localManifest = Combine(localRoot, kManifestFile);
        FolderGuard.Check(syncLocalRoot, localManifest);
        var manifestBound = MirrorSettings.Current.LargestManifest;
        if (
            !await Download(Combine(remoteRoot, kManifestFile), localManifest, true, manifestBound)
                .ConfigureAwait(false)
        )
        {
            return [];
        }

        var files = Locate(ReadManifest(localManifest), remoteRoot, localRoot, syncLocalRoot);
        DeleteUnlisted(localRoot, syncLocalRoot, files);

        var replaced = new ConcurrentQueue<string>();
        await Task.WhenAll(files.Select(Update)).ConfigureAwait(false);
        return [.. replaced];

        async Task Update(MirroredFile file)
        {
            if (await Replace(file).ConfigureAwait(false))
            {
                replaced.Enqueue(file.LocalPath);
            }
        }
    }

    /// <summary>Whether the file was stored or, with <paramref name="checkEtag"/>, the server has the same one.</summary>
    public static Task<bool> Download(string url, string localfile, bool checkEtag) =>
        Download(url, localfile, checkEtag, MirrorSettings.Current.LargestFile);

    /// <summary>Whether the file was stored or, with <paramref name="checkEtag"/>, the server has the same one.</summary>
    /// <param name="maxBytes">The longest reply that is taken; a longer one fails as a server error does.</param>
    private static async Task<bool> Download(string url, string localfile, bool checkEtag, long maxBytes)
    {
        var download = await FileDownload.RunAsync(url, localfile, checkEtag, maxBytes).ConfigureAwait(false);
        if (download.Failure is { } failure)
        {
            EngineLog.Info($"Download {url}:{failure.Message}");
        }
        return download.Failure is null;
    }

    /// <summary>Whether the local file had another digest and has now been replaced.</summary>
    public static Task<bool> downloadFileIfMD5NotMatch(string fileUrl, string localName, string? md5) =>
        Replace(Alone(fileUrl, localName, md5));

    private static async Task<bool> Replace(MirroredFile file) =>
        await UpdateAsync(file, (url, path, maxBytes) => Download(url, path, checkEtag: false, maxBytes))
            .ConfigureAwait(false) == FileUpdate.Downloaded;
}
