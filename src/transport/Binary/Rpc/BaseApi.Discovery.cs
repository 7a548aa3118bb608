using System.Text;
using Quillmarsh.Common;
using Quillmarsh.Net.Http;
using Quillmarsh.Utils;

namespace Quillmarsh.Net;

public sealed partial class BaseApi
{
    /// <summary>The host of the address directory.</summary>
    public static string DNS_IP
    {
        get => field ?? TransportSettings.Current.DirectoryHost;
        set;
    }

    public static ushort DNS_PORT { get; set; } = 7233;

    /// <summary>Gives a type an agent unless it has one, and tells whether it has one now.</summary>
    /// <param name="useDns">Whether to ask the directory instead of the login server.</param>
    public async Task<bool> Init(ServerType serverType, bool useDns = false)
    {
        Log.Log($"BaseApi init serverType:{serverType},useDns:{useDns}");
        if (AgentOf(serverType) is not null)
        {
            return true;
        }

        if (!useDns && serverType != ServerType.login && LoginSvr is null)
        {
            await Init(ServerType.login);
        }

        var address = await (useDns ? GetDnsSvrIP(serverType) : GetSvrIpFromLogin(serverType));
        var found = address is not (null, 0);
        Log.Log($"BaseApi init {serverType} {useDns} {address} {found}");
        if (found)
        {
            SetSvrData(serverType, address);
        }
        return found;
    }

    /// <summary>Asks the address directory; (null, 0) when it fails or names no server.</summary>
    public async Task<Address> GetDnsSvrIP(ServerType serverType, Action<Exception?>? exp = null)
    {
        Log.Log($"GetDnsSvrIP {serverType} start");
        var url = DirectoryUrl(serverType);
        byte[]? reply;
        try
        {
            reply = await HttpRpcClientFactory.Instance.Create().GetAsync(url);
        }
        catch (Exception failure)
        {
            Log.LogError($"GetDnsSvrIP {serverType} fail {failure}");
            exp?.Invoke(failure);
            return default;
        }

        var text = reply is null ? null : Encoding.UTF8.GetString(reply);
        Log.Log(text is null ? $"{url},Result is null" : $"{url},Result:{text}");
        var address = IPUtil.ParseToIP_Port(text);
        return string.IsNullOrWhiteSpace(address.IP) ? default : address;
    }

    /// <summary>Asks the login server; (null, 0) when it fails, names no server or names the one in use.</summary>
    public async Task<Address> GetSvrIpFromLogin(ServerType serverType, Action<Exception?>? exp = null)
    {
        Log.Log($"GetSvrIpFromLogin {serverType}");
        return serverType == ServerType.login
            ? await GetDnsSvrIP(serverType, exp)
            : await IPManager.GetIP_Port<CommonSvrIPModule>(
                GetSvrIP_Port(AgentOf(serverType)),
                ping: false,
                foceNet: true,
                $"{serverType} {GetSvrIP_Port(LoginSvr)}",
                exp
            );
    }

    /// <summary>The address that the login server lists for a type of any name; (null, 0) when it does not answer.</summary>
    public Task<Address> FetchServerAddress(
        string serverType,
        Action<Exception?>? exp = null,
        int trySendCount = UsualTries
    ) =>
        ReCallRpc<Address>(
            () => LoginSvrRpc(RpcEnum.Rpc_meta_list, body => body.WriteString(serverType)),
            reply =>
            {
                _ = reply.ReadInt32();
                return (reply.ReadString(), reply.ReadUInt16());
            },
            ServerType.login,
            exp,
            trySendCount
        );

    private static string DirectoryUrl(ServerType serverType)
    {
        var url = Url.CreateUrl()
            .SetHostname(DNS_IP)
            .SetPort(DNS_PORT)
            .SetPath("addr")
            .SetParam("game", CommonConfig.Config.GameName);
        return (serverType == ServerType.login ? url : url.SetParam("svr", serverType.ToString())).ToString();
    }
}
