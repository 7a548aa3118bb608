using System.Buffers.Binary;
using Quillmarsh.Log;
using Quillmarsh.Net.NetData;
using Quillmarsh.Utils;

namespace Quillmarsh.Net.Http;

/// <summary>The agent that posts packets to its server's "client_rpc".</summary>
public class AsyncRpcHttpAgent : AsyncHttpClient, IAsyncRpcHttpAgent
{
    /// <summary>Begins a reply whose rest is the packet as a gzip stream.</summary>
    public const uint Compress_Flag = 0x80000000;

    /// <summary>Begins a reply that carries no packet, because the server demands a new login.</summary>
    public const uint ReLogin_Flag = 0xFFFFFFFF;

    private const ushort UsualBodySize = 128;

    public AsyncRpcHttpAgent() { }

    public AsyncRpcHttpAgent(string? ip, ushort port)
        : base(ip, port) { }

    public virtual async Task<INetPack?> RpcPostAsync(string urlkey, byte[] data)
    {
        var reply = await PostAsync(urlkey, data).ConfigureAwait(false);
        LogHelper.Instance.Log(
            reply is null ? "RpcPostAsync result: data is null" : $"RpcPostAsync result: get data length {reply.Length}"
        );
        return Unwrap(reply);
    }

    public virtual async Task<INetPack?> RpcGetAsync(string urlkey) =>
        Unwrap(await GetAsync(urlkey).ConfigureAwait(false));

    public virtual async Task<INetPack?> CallRpc(ushort rpcId, Action<INetPack>? writeNetPackAction)
    {
        var request = new NetPack(UsualBodySize) { OpCode = rpcId };
        writeNetPackAction?.Invoke(request);
        var url = Url.CreateUrl().SetHostname(IP).SetPort(Port).SetPath("client_rpc").ToString();
        LogHelper.Instance.Log($"callrpc: {(RpcEnum)rpcId} {rpcId},{url} ");
        var packet = request.Pack;
        request.Clear();
        return await RpcPostAsync(url, packet).ConfigureAwait(false);
    }

    private static NetPack? Unwrap(byte[]? reply)
    {
        BinaryPrimitives.TryReadUInt32LittleEndian(reply, out var marker);
        if (marker == ReLogin_Flag)
        {
            LogHelper.Instance.LogError("...ReLogin...");
            return null;
        }

        var packet =
            marker == Compress_Flag
                ? ZipHelper.Instance.Decompress(reply!, sizeof(uint), reply!.Length - sizeof(uint))
                : reply;
        return packet is { Length: > 0 } ? new NetPack(packet) : null;
    }
}
