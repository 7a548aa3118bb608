using Quillmarsh.Shared;

namespace ZeroDuz.Util;

/// <summary>Downloads into a file, which only a complete reply replaces. A failure is logged and gives false.</summary>
public static class HttpDownload
{
    /// <param name="checkEtag">Whether the server may answer that the local file is current, which gives true.</param>
    public static async Task<bool> Download(string url, string localfile, bool checkEtag)
    {
        var download = await FileDownload.RunAsync(url, localfile, checkEtag).ConfigureAwait(false);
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

    /// <param name="retry">The most attempts, which follow each other at once; there is always one.</param>
    public static async Task<bool> Download(string url, string localfile, bool checkEtag, int retry)
    {
        for (var left = Math.Max(1, retry); left > 0; left--)
        {
            if (await Download(url, localfile, checkEtag).ConfigureAwait(false))
            {
                return true;
            }
        }
        return false;
    }
}
