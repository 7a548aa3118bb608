using System.Net;
using Quillmarsh.Engine;
using Quillmarsh.Utils;

namespace Quillmarsh.Shared;

/// <summary>How one download ended: stored, <paramref name="Unchanged"/> on the server, or with a failure.</summary>
public readonly record struct FileDownload(bool Unchanged = false, Exception? Failure = null)
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(100);

    private static readonly Lazy<HttpClient> Client = new(() =>
    {
        var handler = Network.CreateHandler();
        handler.AutomaticDecompression = DecompressionMethods.GZip;
        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    });

    /// <summary>Streams a URL into a file, which only a complete reply replaces. Only a folder that cannot be made throws.</summary>
    /// <param name="checkEtag">Whether to offer the file's digest, so that the server can answer "not modified".</param>
    public static async Task<FileDownload> RunAsync(string url, string file, bool checkEtag)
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

            using var silence = Clock.Deadline(Patience);
            using var reply = await Client
                .Value.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, silence.Token)
                .ConfigureAwait(false);
            if (checkEtag && reply.StatusCode == HttpStatusCode.NotModified)
            {
                return new(Unchanged: true);
            }

            await StoreAsync(reply.EnsureSuccessStatusCode().Content, file, silence).ConfigureAwait(false);
            return new();
        }
        catch (Exception failure)
        {
            return new(Failure: failure);
        }
    }

    private static async Task StoreAsync(HttpContent content, string path, CancellationTokenSource silence)
    {
        using var body = await content.ReadAsStreamAsync(silence.Token).ConfigureAwait(false);
        using var file = new DurableFile(path);
        var buffer = new byte[64 << 10];
        while (await body.ReadAsync(buffer, silence.Token).ConfigureAwait(false) is > 0 and var count)
        {
            file.Stream.Write(buffer, 0, count);
            silence.CancelAfter(Patience);
        }
        file.Commit();
    }
}
