/*
 * Tests how the game finds its servers and talks to them: a directory gives the login server's
 * address, the login server gives those of others, and calls then go to the addresses stored in
 * slots. Most scenarios start with Init, which fills the slots, and compare the recorded requests
 * byte by byte or by address. The rest cover status codes, logs and the server's time.
 */
using Quillmarsh.Common;
using Quillmarsh.Engine;
using Quillmarsh.Net;
using Quillmarsh.Net.NetData;
using Quillmarsh.Sandbox.Server;
using Quillmarsh.Utils;
using static Quillmarsh.Net.BaseApi;

namespace Quillmarsh.Transport.Tests;

public class BaseApiTests : BinaryScenario
{
    private static readonly (string?, ushort) SdkAddress = (Hosts.Sdk, 8362);
    /// <summary>
    /// The server reports 1700000000 seconds, which is 22:13:20 UTC on the day before; the local
    /// time expected here is eight hours ahead.
    /// </summary>
    private static readonly DateTime ServerNow = new(2023, 11, 15, 6, 13, 20);

    /// <summary>
    /// With https, each request goes to the plain port plus 10000, such as 18362 for 8362, while
    /// the stored address keeps the plain port.
    /// </summary>
    [ScenarioTable]
    [InlineData(false, 7233, 8362)]
    [InlineData(true, 17233, 18362)]
    public async Task Servers_are_found_once_through_the_directory_and_the_login_server(
        bool https,
        int directory,
        int login
    )
    {
        CommonConfig.Config.UseHttps = https;
        var stored = new List<string>();
        SetSvrCallBack += (type, address) => stored.Add($"{type} {address.IP}:{address.Port}");
        // A listener that throws must not make Init fail.
        SetSvrCallBack += (_, _) => throw new InvalidOperationException();

        Assert.True(await Api.Init(ServerType.gateway));
        // The gateway's slot is filled already, so this call sends nothing: the list of requests
        // below has no entry for it.
        Assert.True(await Api.Init(ServerType.gateway));
        Assert.True(await Api.Init(ServerType.file, useDns: true));

        Assert.Equal([$"login {Hosts.Login}:8362", $"gateway {Hosts.Relay}:8362", $"file {Hosts.Files}:8362"], stored);
        Assert.Equal(
            [
                $"{Hosts.Directory}:{directory}/addr?game=quillmarsh",
                $"{Hosts.Login}:{login}/client_rpc",
                $"{Hosts.Directory}:{directory}/addr?game=quillmarsh&svr=file",
            ],
            Traffic.Requests.Select(seen => seen.Host + seen.Path + seen.Query)
        );
        // Once the gateway has its address, asking the login server for it directly gives the
        // default value, not the stored address.
        Assert.Equal(default, await Api.GetSvrIpFromLogin(ServerType.gateway));
        Assert.Equal(SdkAddress, await Api.FetchServerAddress("sdk"));
    }

    [Scenario]
    public async Task A_reply_that_names_no_server_leaves_the_slot_empty()
    {
        // None of these is a usable host and port: nothing at all, no port, a colon too many, a
        // port above 65535, and two without a host. Each is turned down without an error in the
        // log.
        foreach (var reply in new[] { "", "host", "a:b:1", "host:70000", ":0", ":8362" })
        {
            Traffic.Override("/addr", Reply.Json(reply), times: 1);
            Assert.False(await Api.Init(ServerType.login));
        }
        Assert.Empty(Game.Errors);

        Traffic.Override("/client_rpc", Reply.Bytes(Hex.Bytes("87 0D00 00000000 00000000 0000 0000")));
        // The login slot is still empty, so Init first asks the directory, which answers normally
        // again, and only then meets the overridden reply of the login server.
        Assert.False(await Api.Init(ServerType.sdk));
        Assert.Equal([$"cannot get sdk svr from ({Hosts.Login}, 8362)"], Game.Errors);
        await Assert.ThrowsAsync<InvalidOperationException>(() => Api.SdkSvrRpc(RpcEnum.Rpc_timestamp));
        Assert.Equal(
            "UnHandle serverType 9",
            (await Assert.ThrowsAsync<ArgumentException>(() => Api.Init((ServerType)9))).Message
        );
    }

    [Scenario]
    public async Task Unreachable_servers_are_reported_to_the_callback_and_not_raised()
    {
        Game.Server.IsDown = true;
        Assert.False(await Api.Init(ServerType.sdk));

        var failures = new List<Exception?>();
        // The failed Init stored no login server, so one is set by hand; the lookup through it can
        // then fail on the connection itself.
        Api.SetSvrData(ServerType.login, (Hosts.Login, 8362));
        Assert.Equal(default, await Api.GetDnsSvrIP(ServerType.sdk, failures.Add));
        Assert.Equal(default, await Api.GetSvrIpFromLogin(ServerType.sdk, failures.Add));
        Assert.Equal(2, failures.OfType<HttpRequestException>().Count());
    }

    [Scenario]
    public async Task An_unforced_resolution_reuses_the_last_answer()
    {
        for (var i = 0; i < 2; i++)
        {
            var address = await IPManager.GetIP_Port<CommonSvrIPModule>(
                "",
                false,
                foceNet: false,
                $"sdk {Hosts.Login}:8362"
            );
            Assert.Equal(SdkAddress, address);
        }
        // Two resolutions with the same arguments cause one request, as the second takes the
        // stored answer.
        Assert.Single(Traffic.Requests);
    }

    [Scenario]
    public async Task Relays_and_logs_put_their_fields_in_order()
    {
        await Api.Init(ServerType.gateway);
        Game.Server.Binary.Admit(42, 0x01020304);
        Api.SetAccountID(42);

        Assert.Equal(Err.Success, Api.GetErrCode((await Api.CallGateWayCheckIdentity(42, 0x01020304))!));
        Assert.Equal(1700000000, (await Api.CallRpc(RpcEnum.Rpc_timestamp, body => body.WriteByte(7)))!.ReadInt64());
        Assert.Equal(1700000000, await Api.CallCenterRpc(RpcEnum.Rpc_timestamp, null, reply => reply.ReadInt64()));
        // A log to the gateway sends nothing, so it has no entry among the bodies below.
        await Api.SendLog(ServerType.gateway, "never", "sent", "at", "all");
        await Api.SendLog(ServerType.login, "", null, "x", "text");

        // Init's two requests are skipped. Numbers are little-endian, so account 42 is 2A000000.
        // Both relayed calls carry the inner opcode 0E00, but only the gateway's adds the account
        // after it. In the log packet the last argument comes first, and null is written like an
        // empty string, as length 0.
        Assert.Equal(
            [
                Hex.Bytes("87 2000 00000000 2A000000 04030201"),
                Hex.Bytes("87 7400 00000000 0E00 2A000000 07"),
                Hex.Bytes("87 6D00 00000000 0E00"),
                Hex.Bytes("87 0900 00000000 0400 74657874 0000 0000 0100 78"),
            ],
            Traffic.Requests.Skip(2).Select(seen => seen.Body)
        );
        Assert.Equal([new ClientLog("text", "", "", "x")], Game.Server.Binary.Logs);
        // The interpolated number is searched for in decimal, as 16909060.
        Assert.DoesNotContain(Game.Lines, line => line.Contains($"{0x01020304}"));
    }

    [Scenario]
    public void A_status_comes_from_the_type_or_the_body_and_an_unknown_one_is_broadcast()
    {
        var unknown = new List<Err>();
        EventSystem.AddListener<Err>(BaseEventEnum.UnKnownErr, unknown.Add);
        var banned = new NetPack(Hex.Bytes("FE 0000 00000000 0100"));

        // The type byte alone gives this status, so the body is left unread and the 1 can still be
        // taken from it. The tuple's order matters, as the status must be asked for first.
        Assert.Equal((Err.Banned, 1), (Api.GetErrCode(banned), banned.ReadUInt16()));
        Assert.Equal(Err.Offline, Api.GetErrCode(new NetPack([0xFF])));
        // An ordinary pack has its status in the body: 0903 is 0x0309, or 777, which no known
        // status has. It is passed on as it is, broadcast and logged.
        Assert.Equal((Err)777, Api.GetErrCode(new NetPack(Hex.Bytes("87 0000 00000000 0903"))));
        Assert.Equal([(Err)777], unknown);
        Assert.Equal(["Found UnKnown Err777"], Game.Errors);
    }

    [Scenario]
    public async Task Server_time_is_local_time_and_only_a_positive_number_counts()
    {
        // With the local clock at 1970, the expected time can only come from the server.
        Game.Time.SetWallClock(DateTimeOffset.UnixEpoch);
        await Api.Init(ServerType.gateway);
        Assert.Equal((true, ServerNow), await Api.GetNetTimeByLoginSvr());
        Assert.Equal((true, ServerNow), await Api.GetNetTimeByGatewaySvr());
        Assert.Equal((true, ServerNow), await Api.GetNetTimeBySvr(Api.LoginSvr!));

        // White space around the number is accepted, but a value that is not positive gives false
        // together with the local time. Text that is no number throws instead, and a failed
        // request gives false with an empty date.
        Traffic.Override("/timestamp", Reply.Json(" -5\n"));
        Assert.Equal((false, Clock.LocalNow), await Api.GetNetTimeByLoginSvr());
        Traffic.Override("/timestamp", Reply.Json("noon"));
        await Assert.ThrowsAsync<FormatException>(() => Api.GetNetTimeByLoginSvr());
        Traffic.Override("/timestamp", Reply.Status(500));
        Assert.Equal(default, await Api.GetNetTimeByLoginSvr(trySendCount: 1));
    }

    [Scenario]
    public async Task The_time_refresher_goes_on_after_a_failure()
    {
        // Only the first directory lookup fails, so the next round can succeed.
        Traffic.Override("/addr", Reply.Status(500), times: 1);
        TimeFixer.Instance.Start();
        await Game.Until(() => Game.Lines.Any(line => line.StartsWith("Reflesh NetTime result False")));
        Assert.Single(Game.Errors, line => line.StartsWith("Reflesh NetTime fail: "));

        // The refresher waits on the game's clock, and this advance of half an hour brings on its
        // next attempt.
        Game.Time.Advance(TimeSpan.FromSeconds(1800));
        await Game.Until(() => Game.Lines.Any(line => line.StartsWith("Reflesh NetTime result True")));
    }
}
