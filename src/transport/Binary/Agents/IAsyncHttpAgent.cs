using Quillmarsh.Net.NetData;

namespace Quillmarsh.Net.Http;

/// <summary>Exchanges bytes with one server. A failure status gives null; a time-out or a broken connection throws.</summary>
public interface IAsyncHttpAgent
{
    string? IP { get; }

    ushort Port { get; }

    /// <param name="urlkey">The whole URL.</param>
    /// <param name="extra">A name for the request's chain of redirects; empty for the URL.</param>
    Task<byte[]?> PostAsync(string urlkey, byte[] data, string extra = "");

    /// <inheritdoc cref="PostAsync"/>
    Task<byte[]?> GetAsync(string urlkey, string extra = "");
}

/// <summary>Exchanges packets with one server. A reply is positioned at its body; null means no usable reply.</summary>
public interface IAsyncRpcHttpAgent : IAsyncHttpAgent
{
    Task<INetPack?> RpcPostAsync(string urlkey, byte[] data);

    Task<INetPack?> RpcGetAsync(string urlkey);

    /// <summary>Sends an operation with the body that <paramref name="writeNetPackAction"/> writes.</summary>
    Task<INetPack?> CallRpc(ushort rpcId, Action<INetPack>? writeNetPackAction);
}
