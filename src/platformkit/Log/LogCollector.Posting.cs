using System.IO.Compression;
using System.Text;
using Newtonsoft.Json;
using ZeroDuz.Config;

namespace ZeroDuz.Util;

public partial class LogCollector
{
    private const int SmallestCompressed = 500;
    private const int MostSends = 3;
    private const int WaitStepMilliseconds = 113;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(100);

    private static readonly Lazy<HttpClient> Http = new(() =>
        new(Network.CreateHandler()) { Timeout = Timeout.InfiniteTimeSpan }
    );

    private int logId;

    /// <summary>A body with its content encoding; a small one stays as it is and has none.</summary>
    public static (string? Encoding, byte[] Body) Compress(byte[] data) =>
        data.Length < SmallestCompressed ? (null, data) : ("gzip", CompressGzip(data));

    public static byte[] CompressGzip(byte[] data)
    {
        var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest))
        {
            gzip.Write(data);
        }
        return packed.ToArray();
    }

    /// <summary>Posts one batch, sending it up to three times. The task never throws: a batch that is lost is logged.</summary>
    public async Task postLogTextToServer(List<string> lines)
    {
        var (url, session) = (serverURL, sessionID);
        await Task.CompletedTask.ConfigureAwait(ConfigureAwaitOptions.ForceYielding);
        var (encoding, body) = Compress(Encoding.UTF8.GetBytes(string.Join('\n', lines)));
        var batch = new Batch(url, session, Interlocked.Increment(ref logId), encoding, body);

        for (var send = 1; send <= MostSends; send++)
        {
            try
            {
                if (await Send(batch) is not { } result)
                {
                    continue;
                }

                if (result.err != 0)
                {
                    EngineLog.Info($"failed post to log server, err {result.err}: {result.msg}");
                }
                return;
            }
            catch (HttpRequestException failure) when (IsBrokenConnection(failure)) { }
            catch (Exception failure)
                when (failure is HttpRequestException or OperationCanceledException or ReplyTooLongException)
            {
                // The server refused, took too long, went past the bound or cannot be trusted: sending again would
                // not help.
                return;
            }
            catch (Exception failure)
            {
                EngineLog.Info(failure);
            }
            await Clock.Delay(TimeSpan.FromMilliseconds((send + 2) * WaitStepMilliseconds));
        }
        EngineLog.Info($"Failed to upload log {batch.Number} to {url}/{session}, log Lost");
    }

    private static bool IsBrokenConnection(HttpRequestException failure) =>
        failure.HttpRequestError
            is HttpRequestError.NameResolutionError
                or HttpRequestError.ConnectionError
                or HttpRequestError.ResponseEnded
        || failure.InnerException is IOException;

    private static async Task<LogPostResult?> Send(Batch batch)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, batch.Url)
        {
            Headers = { { "LOG-ID", $"{batch.Number}" }, { "SESSION-ID", batch.Session } },
            Content = new ByteArrayContent(batch.Body) { Headers = { ContentType = new("text/plain") } },
        };
        if (batch.Encoding is not null)
        {
            request.Content.Headers.ContentEncoding.Add(batch.Encoding);
        }

        using var deadline = Clock.Deadline(Patience);
        using var response = await Http.Value.SendAsync(
            request,
            HttpCompletionOption.ResponseHeadersRead,
            deadline.Token
        );
        var reply = await response
            .EnsureSuccessStatusCode()
            .Content.ReadTextWithinAsync(KitSettings.Current.LargestReply, deadline.Token);
        return JsonConvert.DeserializeObject<LogPostResult>(reply);
    }

    /// <summary>The log server's reply; an <see cref="err"/> of 0 means that it took the batch.</summary>
    [Serializable]
    public class LogPostResult
    {
        public int err;
        public string? msg;
    }

    private sealed record Batch(string? Url, string? Session, int Number, string? Encoding, byte[] Body);
}
