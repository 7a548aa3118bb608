using System.Globalization;
using Quillmarsh.Engine;
using Quillmarsh.Net.Http;
using Quillmarsh.Net.NetData;
using Quillmarsh.Utils;

namespace Quillmarsh.Net;

public sealed partial class BaseApi
{
    /// <summary>The login server's clock as local time. It fails when that server cannot be found or sends no number.</summary>
    public async Task<(bool Ok, DateTime Time)> GetNetTimeByLoginSvr(
        Action<Exception?>? exp = null,
        int trySendCount = UsualTries
    )
    {
        await Init(ServerType.login, useDns: true);
        var login = Require(ServerType.login);
        var url = Url.CreateUrl().SetHostname(login.IP).SetPort(login.Port).SetPath("timestamp").ToString();
        Log.Log($"GetNetTimeByLoginSvr:{url}");
        return await ReCall(
            () => LoginSvrGet(url),
            reply => ToNetTime(nameof(GetNetTimeByLoginSvr), long.Parse(reply, CultureInfo.InvariantCulture)),
            exp,
            trySendCount
        );
    }

    /// <summary>The gateway's clock as local time.</summary>
    public Task<(bool Ok, DateTime Time)> GetNetTimeByGatewaySvr(
        Action<Exception?>? exp = null,
        int trySendCount = UsualTries
    ) => AskTime(() => GatewaySvrRpc(RpcEnum.Rpc_timestamp), exp, trySendCount);

    /// <summary>The clock of any server, as local time.</summary>
    public Task<(bool Ok, DateTime Time)> GetNetTimeBySvr(
        IAsyncRpcHttpAgent svr,
        Action<Exception?>? exp = null,
        int trySendCount = UsualTries
    ) => AskTime(() => svr.CallRpc((ushort)RpcEnum.Rpc_timestamp, null), exp, trySendCount);

    private static (bool Ok, DateTime Time) ToNetTime(string source, long unixSeconds)
    {
        Log.Log($"{source} result:{unixSeconds}");
        return unixSeconds > 0 ? (true, unixSeconds.ToDateTime()) : (false, Clock.LocalNow);
    }

    private Task<(bool Ok, DateTime Time)> AskTime(Func<Task<INetPack?>> send, Action<Exception?>? exp, int tries)
    {
        Log.Log("GetNetTimeByGatewaySvr start");
        return ReCallRpc(
            send,
            reply => ToNetTime(nameof(GetNetTimeByGatewaySvr), reply.ReadInt64()),
            ServerType.gateway,
            exp,
            tries
        );
    }
}
