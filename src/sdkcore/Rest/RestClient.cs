using System.Net;
using Newtonsoft.Json;
using Quillmarsh.Engine;
using Quillmarsh.Net;

namespace Quillmarsh.Services.Rest;

/// <summary>The pipeline behind every service client; <typeparamref name="TError"/> is its family's error body.</summary>
/// <remarks>
/// A client borrows its HTTP client and never retries. Calls may overlap, and complete on a pool thread. The HTTP
/// client's time-out covers a whole call, body included; a caller's token only covers the wait for the headers.
/// </remarks>
public abstract partial class RestClient<TError>
    where TError : ErrorBody
{
    private readonly Lazy<JsonSerializerSettings> _settings;
    private readonly Lazy<JsonSerializer> serializer;

    protected RestClient(string? baseUrl, HttpClient httpClient)
    {
        BaseUrl = baseUrl;
        HttpClient = httpClient;
        _settings = new(CreateSerializerSettings);
        serializer = new(() => JsonSerializer.Create(JsonSerializerSettings));
    }

    /// <summary>Goes in front of every path; when empty, paths resolve against the HTTP client's base address.</summary>
    public string? BaseUrl { get; set; }

    /// <summary>Whether long JSON bodies are sent gzipped.</summary>
    public bool EnableRequestCompression { get; set; }

    public JsonSerializerSettings JsonSerializerSettings => _settings.Value;

    protected HttpClient HttpClient { get; }

    /// <summary>The one serializer over <see cref="JsonSerializerSettings"/>, which calls share since neither changes.</summary>
    protected JsonSerializer Serializer => serializer.Value;

    /// <summary>The most bytes of a body that are read, or that a gzipped one unpacks to.</summary>
    /// <remarks>The transport's bound, whichever HTTP client the client was given; a smaller one of that client's holds.</remarks>
    private int LargestBody =>
        (int)Math.Min(HttpClient.MaxResponseContentBufferSize, TransportSettings.Current.LargestReply);

    protected virtual StatusTexts Texts => StatusTexts.Default;

    protected Task<T> Get<T>(string path, CancellationToken cancellation) =>
        Call<T>(new(HttpMethod.Get, path), cancellation);

    protected Task Get(string path, CancellationToken cancellation) => Call(new(HttpMethod.Get, path), cancellation);

    protected Task<T> Post<T>(string path, CancellationToken cancellation) =>
        Call<T>(new(HttpMethod.Post, path), cancellation);

    protected Task<T> Post<T>(string path, object? body, CancellationToken cancellation) =>
        Call<T>(new(HttpMethod.Post, path) { HasBody = true, Body = body }, cancellation);

    protected Task Post(string path, object? body, CancellationToken cancellation) =>
        Call(new(HttpMethod.Post, path) { HasBody = true, Body = body }, cancellation);

    /// <summary>Runs an operation that has a reply record.</summary>
    protected Task<T> Call<T>(RestCall call, CancellationToken cancellation) =>
        RunAsync<T>(call, hasReply: true, cancellation);

    /// <summary>Runs an operation whose success is its status alone.</summary>
    protected Task Call(RestCall call, CancellationToken cancellation) =>
        RunAsync<object>(call, hasReply: false, cancellation);

    /// <summary>Adjusts the serializer settings, once, before their first use.</summary>
    protected virtual void UpdateJsonSerializerSettings(JsonSerializerSettings settings) { }

    /// <summary>Sees each request just before it is sent.</summary>
    protected virtual void PrepareRequest(HttpClient client, HttpRequestMessage request, string url) { }

    /// <summary>Sees each response as soon as its headers are in.</summary>
    protected virtual void ProcessResponse(HttpClient client, HttpResponseMessage response) { }

    /// <summary>Runs just before each send; what it throws fails the call, and nothing is sent.</summary>
    /// <returns>Whether the device reported no network, which <see cref="SendFailed"/> is told.</returns>
    protected virtual bool BeforeSend() => false;

    /// <summary>The family's failure for a send that failed, or null to let the failure pass unchanged.</summary>
    protected virtual Exception? SendFailed(Exception failure, bool wasOffline) => null;

    /// <summary>The family's exception for a response without an error body.</summary>
    protected abstract Exception Failed(string message, int status, string? text, HeaderMap headers, Exception? cause);

    /// <summary>The family's exception for a response with an error body.</summary>
    protected abstract Exception Refused(string message, int status, HeaderMap headers, TError error);

    private JsonSerializerSettings CreateSerializerSettings()
    {
        var created = new JsonSerializerSettings();
        UpdateJsonSerializerSettings(created);
        return created;
    }

    private async Task<T> RunAsync<T>(RestCall call, bool hasReply, CancellationToken cancellation)
    {
        var url = BaseUrl?.TrimEnd('/') + call.Path;
        using var request = CreateRequest(call, url, hasReply);
        PrepareRequest(HttpClient, request, url);

        using var deadline = Clock.Deadline(HttpClient.Timeout);
        using var either = cancellation.CanBeCanceled
            ? CancellationTokenSource.CreateLinkedTokenSource(cancellation, deadline.Token)
            : null;
        var wasOffline = BeforeSend();
        HttpResponseMessage sent;
        try
        {
            sent = await HttpClient
                .SendSharedAsync(request, HttpCompletionOption.ResponseHeadersRead, (either ?? deadline).Token)
                .ConfigureAwait(false);
        }
        catch (Exception failure) when (SendFailed(failure, wasOffline) is { } translated)
        {
            throw translated;
        }

        using var response = sent;
        var headers = CollectHeaders(response);
        ProcessResponse(HttpClient, response);

        try
        {
            if (response.StatusCode != HttpStatusCode.OK)
            {
                throw await ExplainAsync(call, response, headers, deadline.Token).ConfigureAwait(false);
            }

            if (!hasReply)
            {
                return default!;
            }

            var (record, text) = await ReadObjectResponseAsync<T>(response, headers, deadline.Token)
                .ConfigureAwait(false);
            return record ?? throw NoRecord(response, text, headers);
        }
        catch (ReplyTooLongException failure)
        {
            // The caller meets it as a server fault, which every caller already handles.
            throw Failed(Texts.ServerError, (int)HttpStatusCode.InternalServerError, "", headers, failure);
        }
    }
}
