using System.Net;
using Quillmarsh.Engine;
using Quillmarsh.Utils;

namespace Quillmarsh.Shared;

/// <summary>How one download ended: stored, <paramref name="Unchanged"/> on the server, or with a failure.</summary>
public readonly record struct FileDownload(bool Unchanged = false, Exception? Failure = null)
{
    // Restarted by every chunk, so it ends a stalled reply; the deadline ends one that only trickles.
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
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            request.Headers.Connection.Add("keep-alive");
            if (checkEtag)
            {
                // The servers' tags have no quotes, which the typed header would refuse.
                request.Headers.TryAddWithoutValidation("If-None-Match", MD5.GetHashFromFile(file).ToUpperInvariant());
            }

            var time = MirrorSettings.Current.DeadlineFor(maxBytes);
            using var deadline = Clock.Deadline(time);
            using var silence = Clock.Deadline(Patience);
            using var either = CancellationTokenSource.CreateLinkedTokenSource(deadline.Token, silence.Token);
            try
            {
                using var reply = await Client
                    .Value.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, either.Token)
                    .ConfigureAwait(false);
                if (checkEtag && reply.StatusCode == HttpStatusCode.NotModified)
                {
                    return new(Unchanged: true);
                }

                var content = reply.EnsureSuccessStatusCode().Content;
                await StoreAsync(content, file, maxBytes, silence, either.Token).ConfigureAwait(false);
                return new();
            }
            catch (OperationCanceledException) when (deadline.IsCancellationRequested)
            {
                throw new TimeoutException($"The download took longer than its {time.TotalSeconds:0} s.");
            }
        }
        catch (Exception failure)
        {
            return new(Failure: failure);
        }
    }

    private static async Task StoreAsync(
        HttpContent content,
        string path,
        long maxBytes,
        CancellationTokenSource silence,
        CancellationToken cancellation
    )
    {
        if (content.Headers.ContentLength > maxBytes)
        {
            throw TooLong(maxBytes);
        }

        using var body = await content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
        using var file = new DurableFile(path);
        var buffer = new byte[64 << 10];
        // One byte past the bound is all it takes to know that the reply is too long.
        var room = maxBytes;
        while (await body.ReadAsync(Window(buffer, room), cancellation).ConfigureAwait(false) is > 0 and var count)
        {
            if ((room -= count) < 0)
            {
                throw TooLong(maxBytes);
            }
            file.Stream.Write(buffer, 0, count);
            silence.CancelAfter(Patience);
        }
        file.Commit();
    }

    private static Memory<byte> Window(byte[] buffer, long room) =>
        buffer.AsMemory(0, (int)Math.Min(buffer.Length, room + 1));

    private static HttpRequestException TooLong(long maxBytes) =>
        new(HttpRequestError.ConfigurationLimitExceeded, $"The reply is longer than {maxBytes} bytes.");
}
