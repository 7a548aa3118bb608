using System.Net;

namespace Quillmarsh.RPC;

/// <summary>Carries JSON requests to one server.</summary>
public abstract class RPCTransport
{
    /// <summary>Sends a JSON text and gives the whole reply. A time-out under one millisecond means none.</summary>
    public abstract Task<Stream> Call(string path, string payload, int timeoutMS);
}

/// <summary>The server answered with a status that is no success. The message is the name of that status.</summary>
/// <remarks>A reply past the transport's bound counts as a 500 without a body; its failure is the inner exception.</remarks>
public class RPCHttpRequestException(HttpStatusCode statusCode, string data, Exception? innerException = null)
    : Exception(statusCode.ToString(), innerException)
{
    public HttpStatusCode StatusCode { get; } = statusCode;

    /// <summary>The body of the reply.</summary>
    public new string Data { get; } = data;
}
