using System.Net;
using Newtonsoft.Json;

namespace Quillmarsh.RPC;

/// <summary>JSON over HTTP to one server. Make one with <see cref="Builder"/>.</summary>
/// <param name="transport">The started build, which gives null when it found no address.</param>
public partial class RPCClient(Task<RPCTransport?> transport)
{
    public enum TransportType
    {
        Http,
        Https,
    }

    /// <summary>How certificates are checked. No policy accepts one that the platform refuses outright.</summary>
    public enum CertificateValidationPolicy
    {
        /// <summary>The platform's validation, in spite of the name.</summary>
        TrustAll,

        /// <summary>The platform's validation.</summary>
        Loose,

        /// <summary>The platform's validation, and pinning for the service's own domains.</summary>
        ValidateQuillmarshHosts,
    }

    /// <summary>The proxy of the transports that are built from now on.</summary>
    public static IWebProxy? GlobalProxy { get; set; }

    /// <summary>The one HTTP client, based at the server. It blocks only while the directory is still being asked.</summary>
    public HttpClient AsHttpClient() =>
        ((HttpRPCTransport)(transport.GetAwaiter().GetResult() ?? throw NoServer())).InternalClient;

    /// <summary>Posts a request as JSON and reads the reply; an empty reply gives the default value.</summary>
    /// <param name="timeout">Under two milliseconds, only the client's overall time-out applies.</param>
    public async Task<U?> CallRpc<T, U>(string api, T requestObject, TimeSpan timeout)
    {
        var server = await transport ?? throw NoServer();
        var milliseconds = (int)Math.Clamp(timeout.TotalMilliseconds, 0, int.MaxValue) - 1;
        var reply = await server.Call(api, JsonConvert.SerializeObject(requestObject), milliseconds);
        using var reader = new JsonTextReader(new StreamReader(reply));
        return reader.Read() ? new JsonSerializer().Deserialize<U>(reader) : default;
    }

    private static InvalidOperationException NoServer() => new("The RPC client has no server address.");
}
