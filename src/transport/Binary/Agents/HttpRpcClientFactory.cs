namespace Quillmarsh.Net.Http;

/// <summary>Makes agents, from a host and a 16-bit port or from nothing.</summary>
public class HttpRpcClientFactory()
    : KindFactory<HttpRpcClientFactory, IAsyncRpcHttpAgent>(
        typeof(AsyncRpcHttpAgent),
        "HttpRpcClientFactory get no concrete IAsyncRpcHttpAgent"
    );
