using System.Runtime.CompilerServices;
using Quillmarsh.Net.NetData;

namespace Quillmarsh.Net;

public sealed partial class BaseApi
{
    private uint accountId;

    /// <summary>Sends an operation with the body that <paramref name="func"/> writes; null means no usable reply.</summary>
    /// <exception cref="InvalidOperationException">The server has no agent yet.</exception>
    public Task<INetPack?> LoginSvrRpc(Enum rpcId, Action<INetPack>? func = null) =>
        Send(ServerType.login, rpcId, func);

    /// <inheritdoc cref="LoginSvrRpc"/>
    public Task<INetPack?> GatewaySvrRpc(Enum rpcId, Action<INetPack>? func = null) =>
        Send(ServerType.gateway, rpcId, func);

    /// <inheritdoc cref="LoginSvrRpc"/>
    public Task<INetPack?> SdkSvrRpc(Enum rpcId, Action<INetPack>? func = null) => Send(ServerType.sdk, rpcId, func);

    /// <inheritdoc cref="LoginSvrRpc"/>
    public Task<INetPack?> FileSvrRpc(Enum rpcId, Action<INetPack>? func = null) => Send(ServerType.file, rpcId, func);

    public Task<byte[]?> LoginSvrPost(string urlkey, byte[] data) => Require(ServerType.login).PostAsync(urlkey, data);

    public Task<byte[]?> LoginSvrGet(string urlkey) => Require(ServerType.login).GetAsync(urlkey);

    /// <summary>Names the account on whose behalf <see cref="CallRpc"/> relays.</summary>
    public void SetAccountID(uint accountId) => this.accountId = accountId;

    public Task<INetPack?> CallGateWayCheckIdentity(uint accountId, uint m_token)
    {
        Log.Log($"CallGateWayCheckIdentity start {accountId}");
        return GatewaySvrRpc(
            RpcEnum.Rpc_check_identity,
            body =>
            {
                body.WriteUInt32(accountId);
                body.WriteUInt32(m_token);
            }
        );
    }

    /// <summary>Relays an operation through the gateway, once.</summary>
    public Task<INetPack?> CallRpc(Enum rid, Action<INetPack> func)
    {
        Log.Log($"CallGateWayToSvr start {rid} {NumberOf(rid)} {accountId}");
        return GatewaySvrRpc(
            RpcEnum.Rpc_gateway_relay,
            body =>
            {
                body.WriteUInt16(NumberOf(rid));
                body.WriteUInt32(accountId);
                func(body);
            }
        );
    }

    /// <summary>Relays an operation through the login server to the centre, with retries.</summary>
    public Task CallCenterRpc(
        Enum rid,
        Action<INetPack>? func,
        Action<INetPack> callback,
        Action<Exception?>? exp = null,
        int trySendCount = UsualTries
    ) => ReCallRpc(() => RelayToCenter(rid, func), callback, ServerType.login, exp, trySendCount);

    /// <inheritdoc cref="CallCenterRpc"/>
    public Task<T?> CallCenterRpc<T>(
        Enum rid,
        Action<INetPack>? func,
        Func<INetPack, T> callback,
        Action<Exception?>? exp = null,
        int trySendCount = UsualTries
    ) => ReCallRpc(() => RelayToCenter(rid, func), callback, ServerType.login, exp, trySendCount);

    /// <summary>Sends a log record. Only the login type is served, and its records travel through the gateway.</summary>
    public Task SendLog(
        ServerType serverType,
        string? mac,
        string? gameVersion,
        string? channelName,
        string? data,
        Action<Exception?>? exp = null,
        int trySendCount = UsualTries
    )
    {
        return serverType == ServerType.login && LoginSvr is not null
            ? ReCallRpc(() => GatewaySvrRpc(RpcEnum.Rpc_log, Write), null, ServerType.gateway, exp, trySendCount)
            : Task.CompletedTask;

        void Write(INetPack body)
        {
            body.WriteString(data);
            body.WriteString(mac ?? "");
            body.WriteString(gameVersion ?? "");
            body.WriteString(channelName ?? "");
        }
    }

    private static ushort NumberOf(Enum operation) => Convert.ToUInt16(operation);

    private Task<INetPack?> RelayToCenter(Enum rid, Action<INetPack>? func) =>
        LoginSvrRpc(
            RpcEnum.Rpc_login_relay_to_center,
            body =>
            {
                body.WriteUInt16(NumberOf(rid));
                func?.Invoke(body);
            }
        );

    private Task<INetPack?> Send(
        ServerType to,
        Enum rpcId,
        Action<INetPack>? func,
        [CallerMemberName] string entry = ""
    )
    {
        var agent = Require(to);
        Log.Log($"{entry}: {rpcId}-{NumberOf(rpcId)} {agent.IP} {agent.Port}");
        return agent.CallRpc(NumberOf(rpcId), func);
    }
}
