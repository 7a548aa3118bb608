using System.Net;
using Quillmarsh.Engine;
using Quillmarsh.Utils;

namespace Quillmarsh.Shared;

/// <summary>How one download ended: stored, <paramref name="Unchanged"/> on the server, or with a failure.</summary>
public readonly record struct FileDownload(bool Unchanged = false, Exception? Failure = null)
{
    // Restarted by every piece, so it ends a stalled reply; the deadline ends one that only trickles.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(100);

    private static readonly Lazy<HttpClient> Client = new(() =>
    {
        var handler = Network.CreateHandler();
        handler.AutomaticDecompression = DecompressionMethods.GZip;
        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    });

    /// <summary>Streams a URL into a file, which only a complete reply replaces. Only a folder that cannot be made throws.</summary>
    /// <param name="checkEtag">Whether to offer the file's digest, so that the server can answer "not modified".</param>
    /// <param name="maxBytes">The most bytes of body, once decompressed, that are taken; a longer reply is a failure.</param>
    public static async Task<FileDownload> RunAsync(string url, string file, bool checkEtag, long maxBytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        var tag = checkEtag ? MD5.GetHashFromFile(file).ToUpperInvariant() : null;
        DurableFile? stored = null;
        try
        {
            var download = await FetchAsync(url, tag, maxBytes, Begin).ConfigureAwait(false);
            if (download is { Failure: null, Unchanged: false })
            {
                stored!.Commit();
            }
            return download;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return new(Failure: failure);
        }
        finally
        {
            stored?.Dispose();
        }

        Action<ReadOnlySpan<byte>> Begin()
        {
            stored = new DurableFile(file);
            return stored.Stream.Write;
        }
    }

    /// <summary>Streams a URL's body, of at most <paramref name="maxBytes"/>, into what <paramref name="begin"/> gives.</summary>
    /// <param name="tag">The tag of the copy at hand, which a "not modified" reply confirms; null asks for the body.</param>
    /// <param name="begin">Called once the reply is a success, before its body; what it throws is raised.</param>
    /// <remarks>The deadline grows with the bound, at the mirror's slowest rate, and the silence is restarted by each piece.</remarks>
    public static async Task<FileDownload> FetchAsync(
        string url,
        string? tag,
        long maxBytes,
        Func<Action<ReadOnlySpan<byte>>> begin
    )
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        request.Headers.Connection.Add("keep-alive");
        if (tag is not null)
        {
            // The servers' tags have no quotes, which the typed header would refuse.
            request.Headers.TryAddWithoutValidation("If-None-Match", tag);
        }

        var settings = MirrorSettings.Current;
        var allowance = TransferTime.Allowance(settings.DeadlineSeconds, maxBytes, settings.SlowestBytesPerSecond);
        using var time = new TransferTime(Patience, allowance);
        HttpResponseMessage reply;
        try
        {
            reply = await Client
                .Value.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, time.Token)
                .ConfigureAwait(false);
        }
        catch (Exception failure)
        {
            return new(Failure: Explained(failure, time));
        }

        using (reply)
        {
            if (tag is not null && reply.StatusCode == HttpStatusCode.NotModified)
            {
                return new(Unchanged: true);
            }
            if (!reply.IsSuccessStatusCode)
            {
                return new(Failure: Refused(reply));
            }

            var take = begin();
            try
            {
                await reply.Content.CopyWithinAsync(maxBytes, take, time, time.Token).ConfigureAwait(false);
                return new();
            }
            catch (Exception failure)
            {
                return new(Failure: Explained(failure, time));
            }
        }
    }

    private static HttpRequestException Refused(HttpResponseMessage reply)
    {
        try
        {
            reply.EnsureSuccessStatusCode();
        }
        catch (HttpRequestException refusal)
        {
            return refusal;
        }
        throw new InvalidOperationException("The reply was a success.");
    }

    private static Exception Explained(Exception failure, TransferTime time) =>
        failure is OperationCanceledException && time.WholeRanOut
            ? new TimeoutException($"The download took longer than its {time.Whole.TotalSeconds:0} s.")
            : failure;
}
