using Quillmarsh.Common;
using Quillmarsh.Log;
using Quillmarsh.Net.Http;
using Quillmarsh.Net.NetData;
using Quillmarsh.Utils;

namespace Quillmarsh.Net;

/// <summary>The events that the binary RPC broadcasts on the <see cref="EventSystem"/>.</summary>
public enum BaseEventEnum
{
    /// <summary>A reply had a status that is no member of <see cref="Err"/>; that <see cref="Err"/> is the argument.</summary>
    UnKnownErr = 1 << 20,
}

/// <summary>The entry point of the binary RPC, with one agent for each type of server.</summary>
/// <remarks>Its operations resume in the caller's context, where their callbacks run too.</remarks>
public sealed partial class BaseApi : Singleton<BaseApi>
{
    public const byte BANPACKETTYPE = 254;
    public const byte OFFLINEPACKETTYPE = 255;

    private const int UsualTries = 2;

    private BaseApi() { }

    /// <summary>Raised before an address is stored.</summary>
    public static event Action<ServerType, Address>? SetSvrCallBack;

    /// <summary>A type of server; the member's name is also its name on the wire.</summary>
    public enum ServerType
    {
        sdk,
        file,
        login,
        gateway,
    }

    public enum BaseResult
    {
        Error,
        Success,
        Fail,
    }

    public IAsyncRpcHttpAgent? LoginSvr { get; set; }

    public IAsyncRpcHttpAgent? GatewaySvr { get; set; }

    public IAsyncRpcHttpAgent? SdkSvr { get; set; }

    public IAsyncRpcHttpAgent? FileSvr { get; set; }

    public string LoginIP => LoginSvr?.IP ?? "";

    public ushort LoginPort => LoginSvr?.Port ?? 0;

    private static LogHelper Log => LogHelper.Instance;

    /// <summary>Replaces the agent of a type by one for an address, which is not checked.</summary>
    public IAsyncRpcHttpAgent SetSvrData(ServerType serverType, Address ip_port)
    {
        Log.Log($"SetSvrData {serverType} {ip_port}");
        try
        {
            SetSvrCallBack?.Invoke(serverType, ip_port);
        }
        catch (Exception failure)
        {
            Log.LogError($"SetSvrCallBack Err: {failure}");
        }

        return serverType switch
        {
            ServerType.sdk => SdkSvr = NewAgent(),
            ServerType.file => FileSvr = NewAgent(),
            ServerType.login => LoginSvr = NewAgent(),
            ServerType.gateway => GatewaySvr = NewAgent(),
            _ => throw Unhandled(serverType),
        };

        IAsyncRpcHttpAgent NewAgent() => HttpRpcClientFactory.Instance.Create(ip_port.IP, ip_port.Port);
    }

    /// <summary>An agent's address as "host:port"; empty for no agent.</summary>
    public string GetSvrIP_Port(IAsyncHttpAgent? httpAgent) =>
        httpAgent is null ? "" : $"{httpAgent.IP}:{httpAgent.Port}";

    /// <summary>Reads the status that heads a reply. An unknown one is logged, broadcast and returned all the same.</summary>
    public Err GetErrCode(INetPack recvBuf)
    {
        var status = recvBuf.NetPackType switch
        {
            BANPACKETTYPE => Err.Banned,
            OFFLINEPACKETTYPE => Err.Offline,
            _ => (Err)recvBuf.ReadUInt16(),
        };
        if (!Enum.IsDefined(status))
        {
            Log.LogError($"Found UnKnown Err{status}");
            EventSystem.Broadcast(BaseEventEnum.UnKnownErr, status);
        }
        return status;
    }

    private static ArgumentException Unhandled(ServerType serverType) => new($"UnHandle serverType {serverType}");

    private IAsyncRpcHttpAgent? AgentOf(ServerType serverType) =>
        serverType switch
        {
            ServerType.sdk => SdkSvr,
            ServerType.file => FileSvr,
            ServerType.login => LoginSvr,
            ServerType.gateway => GatewaySvr,
            _ => throw Unhandled(serverType),
        };

    private IAsyncRpcHttpAgent Require(ServerType serverType) =>
        AgentOf(serverType) ?? throw new InvalidOperationException($"The {serverType} server has no address yet.");
}
