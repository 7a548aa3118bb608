/*
 * Builds an RPC client from an endpoint and posts calls through it, turning the outcome into an
 * HttpResult that holds either data or an error code. CallFunction and the shorter Post only fill
 * in the path prefix and the time limit; the longest Post does the work. Its exceptions go to
 * CodeOf, which picks a local code or reads the server's own from the reply through
 * HandleWebException.
 */
using System.Net;
using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Quillmarsh.Engine;
using Quillmarsh.RPC;

namespace Quillmarsh.Services.Core;

/// <summary>Owns the gateway's RPC client, and calls its functions with every outcome reported as a value.</summary>
/// <remarks>The error-code type <c>E</c> is <see cref="int"/> or an enumeration over it.</remarks>
public class QuillmarshSdkHttpClient
{
    /// <summary>
    /// These local codes share one number space with the codes the server sends in HttpError, so
    /// callers see both through the same ErrorCode.
    /// </summary>
    private const int Unexpected = 10003;
    private const int Offline = 10005;
    private const int Cancelled = 10006;
    private const int Unavailable = 10007;

    private static readonly TimeSpan DefaultTimeLimit = TimeSpan.FromSeconds(15);

    public QuillmarshSdkHttpClient(
        string endpoint,
        bool enableCustomDNSResolver,
        RPCClient.CertificateValidationPolicy policy
    )
    {
        // An endpoint that is not an absolute URI throws from the constructor; it is not turned
        // into a result.
        var address = new Uri(endpoint, UriKind.Absolute);
        var builder = new RPCClient.Builder()
            .WithServerOverride(address.Host)
            .WithCertificateValidationPolicy(policy)
            .WithSafeDNSResolver(enableCustomDNSResolver);
        // HTTPS transport is chosen only for the https scheme; with another scheme the builder
        // keeps its default.
        Client = (address.Scheme == Uri.UriSchemeHttps ? builder.WithHttpsTransport() : builder).Build();
    }

    public RPCClient Client { get; set; }

    public Task<HttpResult<T, E>> CallFunction<T, E>(string name, object? args)
        where E : struct => Post<T, E>("/functions/" + name, args);

    public Task<HttpResult<T, E>> Post<T, E>(string path, object? args)
        where E : struct => Post<T, E>(path, args, DefaultTimeLimit);

    /// <summary>Posts to a path that begins with a slash. The task never throws: a failure is its result.</summary>
    public async Task<HttpResult<T, E>> Post<T, E>(string path, object? args, TimeSpan ttl)
        where E : struct
    {
        // Checked before the call, so a device without a network gets 10005 at once instead of
        // waiting for the time limit.
        if (Runtime.Host.Reachability == Reachability.None)
        {
            return new() { ErrorCode = Code<E>(Offline) };
        }

        try
        {
            // CallRpc is given the path without its leading slash: "/functions/foo" goes out as
            // "functions/foo". The slicing sits inside the try, so an empty path also ends as an
            // error code.
            return new()
            {
                Ok = true,
                Data = await Client.CallRpc<object?, T>(path[1..], args, ttl).ConfigureAwait(false),
            };
        }
        catch (Exception failure)
        {
            return new() { ErrorCode = CodeOf<E>(failure) };
        }
    }

    /// <summary>The error record in a failed reply; an unreadable one is logged and counts as unexpected.</summary>
    public HttpError<E>? HandleWebException<E>(RPCHttpRequestException exception)
        where E : struct
    {
        try
        {
            return JsonConvert.DeserializeObject<HttpError<E>>(exception.Data);
        }
        catch (Exception failure)
        {
            EngineLog.Exception(failure);
            return new(Code<E>(Unexpected), "unexpected error", ok: false);
        }
    }

    /// <summary>
    /// BitCast reinterprets the bits and throws when the sizes differ, so E must be four bytes
    /// wide. For an enumeration, 10005 becomes the value 10005 even if no member is declared for
    /// it.
    /// </summary>
    private static E Code<E>(int code)
        where E : struct => Unsafe.BitCast<int, E>(code);

    private E CodeOf<E>(Exception failure)
        where E : struct
    {
        switch (failure)
        {
            // This case must stay ahead of the general one: a 503 gets its code from the status
            // alone, and its body is not parsed.
            case RPCHttpRequestException { StatusCode: HttpStatusCode.ServiceUnavailable }:
                return Code<E>(Unavailable);
            case RPCHttpRequestException refusal:
                return HandleWebException<E>(refusal)!.Value.errorCode;
            case OperationCanceledException:
                return Code<E>(Cancelled);
            default:
                // Only failures that match no case above are logged here; refusals and
                // cancellations are reported just by their code.
                EngineLog.Error($"SdkClient.Post(): {failure}");
                return Code<E>(Unexpected);
        }
    }

    /// <inheritdoc cref="Core.HttpError{T}"/>
    public record struct HttpError<T>(T errorCode, string? message, bool ok);
}
