using Quillmarsh.Shared;

namespace ZeroDuz.Util;

/// <summary>Downloads into a file, which only a complete reply replaces. A failure is logged and gives false.</summary>
public static class HttpDownload
{
    /// <param name="checkEtag">Whether the server may answer that the local file is current, which gives true.</param>
    public static Task<bool> Download(string url, string localfile, bool checkEtag) =>
        Download(url, localfile, checkEtag, retry: 1);

    /// <param name="retry">The most attempts, which follow each other at once; there is always one.</param>
    public static async Task<bool> Download(string url, string localfile, bool checkEtag, int retry)
    {
        var download = await Attempts(
                retry,
                () => FileDownload.RunAsync(url, localfile, checkEtag, MirrorSettings.Current.LargestFile),
                localfile
            )
            .ConfigureAwait(false);
        return download.Failure is null;
    }

    /// <summary>Runs attempts until one succeeds, at most <paramref name="retry"/> and at least one.</summary>
    /// <returns>How the last attempt ended, which alone tells what is stored: each one starts afresh.</returns>
    internal static async Task<FileDownload> Attempts(int retry, Func<Task<FileDownload>> attempt, string localfile)
    {
        var download = default(FileDownload);
        for (var left = Math.Max(1, retry); left > 0; left--)
        {
            download = await attempt().ConfigureAwait(false);
            if (download.Unchanged)
            {
                EngineLog.Info("File not changed: " + localfile);
            }
            else if (download.Failure is { } failure)
            {
                EngineLog.Info(failure.Message);
                continue;
            }
            break;
        }
        return download;
    }
}
