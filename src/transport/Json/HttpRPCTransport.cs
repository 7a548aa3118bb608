using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Quillmarsh.Engine;
using Quillmarsh.Net;
using Policy = Quillmarsh.RPC.RPCClient.CertificateValidationPolicy;

namespace Quillmarsh.RPC;

/// <summary>The transport over one HTTP client, which lives as long as the process.</summary>
public partial class HttpRPCTransport : RPCTransport
{
    private const int ChunkLength = 65536;

    public HttpRPCTransport(string url, IWebProxy? proxy, bool useCustomDNS, Policy certPolicy)
    {
        serverURL = url;
        var handler = CreateHandler(useCustomDNS, certPolicy);
        handler.AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate;
        handler.Proxy = proxy ?? RPCClient.GlobalProxy;
        handler.UseProxy |= handler.Proxy is not null;
        // The system reads every body through the bounded reader; this holds the game's own buffered calls on the
        // shared client to the same bound.
        InternalClient = new HttpClient(handler)
        {
            BaseAddress = new Uri(url),
            MaxResponseContentBufferSize = TransportSettings.Current.LargestReply,
        };
    }

    public string serverURL { get; }

    public HttpClient InternalClient { get; }

    /// <summary>The Host header of this transport's own calls; requests made on the client itself go without it.</summary>
    public string? OverrideHost { get; set; }

    /// <summary>Replaces all of the client's default headers.</summary>
    public IReadOnlyDictionary<string, string> CustomHeaders
    {
        set =>
            InternalClient.ChangeDefaultHeaders(headers =>
            {
                headers.Clear();
                foreach (var (name, text) in value)
                {
                    headers.Add(name, text);
                }
            });
    }

    private string? HostHeader => string.IsNullOrWhiteSpace(OverrideHost) ? null : OverrideHost;

    public override async Task<Stream> Call(string path, string payload, int timeoutMS)
    {
        using var content = new MemoryStream(Encoding.UTF8.GetBytes(payload));
        return await Call(path, "application/json", content, timeoutMS);
    }

    /// <summary>Posts a stream and gives the whole reply; <paramref name="timeout"/> is in milliseconds.</summary>
    public async Task<Stream> Call(string path, string contentType, Stream payload, int timeout)
    {
        using var deadline = Clock.Deadline(
            timeout > 0 ? TimeSpan.FromMilliseconds(timeout) : Timeout.InfiniteTimeSpan
        );
        try
        {
            return await realCall(path, contentType, payload, deadline.Token);
        }
        // The HTTP stack reports what failed after the deadline as a cancellation, or else as a failed request.
        catch (Exception failure)
            when ((failure is OperationCanceledException or HttpRequestException) && deadline.IsCancellationRequested)
        {
            throw new TimeoutException("RPC timeout", failure);
        }
    }

    private async Task<Stream> realCall(string path, string contentType, Stream payload, CancellationToken cancelToken)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(path, UriKind.Relative));
        request.Headers.Host = HostHeader;
        request.Content = new StreamContent(payload, ChunkLength);
        request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);

        // The client's own time-out knows only real time, so it is repeated on the host's clock.
        using var overall = Clock.Deadline(InternalClient.Timeout);
        using var link = cancelToken.Register(overall.Cancel);
        using var reply = await InternalClient
            .SendSharedAsync(request, HttpCompletionOption.ResponseHeadersRead, overall.Token)
            .ConfigureAwait(false);
        var bound = TransportSettings.Current.LargestReply;
        try
        {
            if (!reply.IsSuccessStatusCode)
            {
                var body = await reply.Content.ReadTextWithinAsync(bound, overall.Token).ConfigureAwait(false);
                throw new RPCHttpRequestException(reply.StatusCode, body);
            }
            return await reply.Content.ReadStreamWithinAsync(bound, overall.Token).ConfigureAwait(false);
        }
        catch (ReplyTooLongException failure)
        {
            throw new RPCHttpRequestException(HttpStatusCode.InternalServerError, "", failure);
        }
    }
}
