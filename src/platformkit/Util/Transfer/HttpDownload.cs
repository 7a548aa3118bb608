using Quillmarsh.Shared;

namespace ZeroDuz.Util;

/// <summary>Downloads into a file, which only a complete reply replaces. A failure is logged and gives false.</summary>
public static class HttpDownload
{
    /// <param name="checkEtag">Whether the server may answer that the local file is current, which gives true.</param>
    public static Task<bool> Download(string url, string localfile, bool checkEtag) =>
        Attempt(url, localfile, checkEtag, MirrorSettings.Current.LargestFile);

    /// <param name="retry">The most attempts, which follow each other at once; there is always one.</param>
    public static Task<bool> Download(string url, string localfile, bool checkEtag, int retry) =>
        Download(url, localfile, checkEtag, retry, MirrorSettings.Current.LargestFile);

    /// <param name="maxBytes">The longest reply that is taken; a longer one fails as a server error does.</param>
    internal static async Task<bool> Download(string url, string localfile, bool checkEtag, int retry, long maxBytes)
    {
        for (var left = Math.Max(1, retry); left > 0; left--)
        {
            if (await Attempt(url, localfile, checkEtag, maxBytes).ConfigureAwait(false))
            {
                return true;
            }
        }
        return false;
    }

    private static async Task<bool> Attempt(string url, string localfile, bool checkEtag, long maxBytes)
    {
        var download = await FileDownload.RunAsync(url, localfile, checkEtag, maxBytes).ConfigureAwait(false);
        if (download.Unchanged)
        {
            EngineLog.Info("File not changed: " + localfile);
        }
        else if (download.Failure is { } failure)
        {
            EngineLog.Info(failure.Message);
        }
        return download.Failure is null;
    }
}
