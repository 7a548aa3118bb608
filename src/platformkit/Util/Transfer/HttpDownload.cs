using Quillmarsh.Shared;

namespace ZeroDuz.Util;

/// <summary>Downloads into a file, which only a complete reply replaces. A failure is logged and gives false.</summary>
public static class HttpDownload
{
    /// <param name="checkEtag">Whether the server may answer that the local file is current, which gives true.</param>
    public static Task<bool> Download(string url, string localfile, bool checkEtag) =>
        Download(url, localfile, checkEtag, retry: 1);

    /// <param name="retry">The most attempts, which follow each other at once; there is always one.</param>
    public static Task<bool> Download(string url, string localfile, bool checkEtag, int retry) =>
        Attempts(
            retry,
            () => FileDownload.RunAsync(url, localfile, checkEtag, MirrorSettings.Current.LargestFile),
            localfile
        );

    /// <summary>Runs attempts until one gives true, at most <paramref name="retry"/> and at least one.</summary>
    internal static async Task<bool> Attempts(int retry, Func<Task<FileDownload>> attempt, string localfile)
    {
        for (var left = Math.Max(1, retry); left > 0; left--)
        {
            var download = await attempt().ConfigureAwait(false);
            if (download.Unchanged)
            {
                EngineLog.Info("File not changed: " + localfile);
            }
            else if (download.Failure is { } failure)
            {
                EngineLog.Info(failure.Message);
                continue;
            }
            return true;
        }
        return false;
    }
}
