using System.Net;
using Quillmarsh.Engine;
using Quillmarsh.Log;

namespace Quillmarsh.Net.Http;

/// <summary>An agent with an HTTP client of its own. Requests may overlap; their bodies are never logged.</summary>
public class AsyncHttpClient : IAsyncHttpAgent
{
    private readonly HttpClient client;
    private readonly TimeSpan timeout = TimeSpan.FromMilliseconds(AsyncHttpAgentConfig.TimeOutMilliseconds);
    private readonly byte mostRedirects = AsyncHttpAgentConfig._308RedirctiveCount;
    private readonly int largestReply = TransportSettings.Current.LargestBinaryReply;

    public AsyncHttpClient()
        : this("", 8362) { }

    public AsyncHttpClient(string? ip, ushort port)
    {
        (IP, Port) = (ip, port);
        var proxy = AsyncHttpAgentConfig.ProxySetting;
        client = proxy is (null or "", 0) ? CreateClient(null) : GetProxyClient(proxy.Host, proxy.Port);
    }

    public virtual string? IP { get; }

    public virtual ushort Port { get; }

    /// <summary>A client that sends everything through a proxy, requests to local addresses too.</summary>
    public static HttpClient GetProxyClient(string? proxyHost, ushort proxyPort, string extra = "") =>
        CreateClient(new WebProxy($"http://{proxyHost}:{proxyPort}"));

    public virtual Task<byte[]?> PostAsync(string urlkey, byte[] data, string extra = "") =>
        ExchangeAsync(nameof(PostAsync), urlkey, data, origin: urlkey);

    public virtual Task<byte[]?> GetAsync(string urlkey, string extra = "") =>
        ExchangeAsync(nameof(GetAsync), urlkey, null, origin: string.IsNullOrEmpty(extra) ? urlkey : extra);

    private static HttpClient CreateClient(IWebProxy? proxy)
    {
        var handler = Network.CreateHandler(Network.StandardCertificateCheck);
        handler.AutomaticDecompression = DecompressionMethods.GZip;
        handler.Proxy = proxy;
        handler.UseProxy |= proxy is not null;
        return new HttpClient(new OrdinaryRedirects(handler)) { Timeout = Timeout.InfiniteTimeSpan };
    }

    private async Task<byte[]?> ExchangeAsync(string operation, string url, byte[]? body, string origin)
    {
        var log = LogHelper.Instance;
        for (var redirects = 0; ; redirects++)
        {
            log.Log($"{operation}: {Describe(url, body)}");
            using var deadline = Clock.Deadline(timeout);
            using var reply = await SendAsync(operation, url, body, deadline.Token).ConfigureAwait(false);
            if (reply.IsSuccessStatusCode)
            {
                return await ReadAsync(operation, url, body, reply, deadline.Token).ConfigureAwait(false);
            }

            if (reply.StatusCode == HttpStatusCode.PermanentRedirect)
            {
                if (redirects >= mostRedirects)
                {
                    log.LogError($"{operation}: origin:{origin} ,now:{url} ,308 redirctive max count {redirects}");
                }
                else if (OrdinaryRedirects.TargetOf(reply) is { } target)
                {
                    url = target.AbsoluteUri;
                    continue;
                }
            }

            log.LogError(
                $"{operation}: {url},response :{(int)reply.StatusCode} {reply.StatusCode},\nHeaders:\n{reply.Headers}"
            );
            return null;
        }
    }

    private async Task<HttpResponseMessage> SendAsync(
        string operation,
        string url,
        byte[]? body,
        CancellationToken deadline
    )
    {
        try
        {
            using var request = new HttpRequestMessage(body is null ? HttpMethod.Get : HttpMethod.Post, url);
            if (body is not null)
            {
                request.Content = new ByteArrayContent(body)
                {
                    Headers = { ContentType = new("application/octet-stream") },
                };
            }
            return await client
                .SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline)
                .ConfigureAwait(false);
        }
        catch (Exception failure)
        {
            throw Failure(operation, url, body, failure);
        }
    }

    // A body past the bound is refused the way a failure status is; it is never held whole.
    private async Task<byte[]?> ReadAsync(
        string operation,
        string url,
        byte[]? body,
        HttpResponseMessage reply,
        CancellationToken deadline
    )
    {
        try
        {
            return await reply.Content.ReadBytesWithinAsync(largestReply, deadline).ConfigureAwait(false);
        }
        catch (ReplyTooLongException tooLong)
        {
            LogHelper.Instance.LogError($"{operation}: {url},response :{(int)reply.StatusCode} {tooLong.Message}");
            return null;
        }
        catch (Exception failure)
        {
            throw Failure(operation, url, body, failure);
        }
    }

    private static HttpRequestException Failure(string operation, string url, byte[]? body, Exception failure)
    {
        var waited = failure is OperationCanceledException ? $"超时{AsyncHttpAgentConfig.TimeOutMilliseconds}ms" : "";
        return new HttpRequestException($"{operation}到{Describe(url, body)} {waited}报错:", failure);
    }

    private static string Describe(string url, byte[]? body) => body is null ? url : $"{url} ({body.Length} bytes)";
}
