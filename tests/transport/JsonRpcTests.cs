/*
 * Exercises RPCClient from building to reply, along with SafeDNSResolver, against a sandbox game.
 * A test scripts replies through Traffic.Override, makes calls through the helpers at the end,
 * then looks at the result or at the requests that Traffic recorded. Secure, Call and BaseAddress
 * keep the building of clients in one place. The HTTPDNS tests also put a ScriptedJava in the
 * host's JavaBridge before they resolve a name.
 */
using System.Net;
using Quillmarsh.Engine;
using Quillmarsh.RPC;
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Transport.Tests;

public class JsonRpcTests
{
    private readonly Game game = Game.StartWithSandbox();

    private Traffic Traffic => game.Server.Traffic;

    [Scenario]
    public async Task A_call_posts_json_with_the_clients_headers_and_reads_the_reply()
    {
        var client = Secure(Hosts.Gateway);
        client.AsHttpClient().DefaultRequestHeaders.Add("x-game-id", "7");
        Traffic.Override("/Inn/Order", Reply.Json("[1,2]"));

        // The longest TimeSpan must pass as a time-out without overflowing. The body is compared
        // as raw text below, so the dish has to travel unescaped.
        Assert.Equal(
            [1, 2],
            await client.CallRpc<object, List<int>>("/Inn/Order", new { Dish = "汤" }, TimeSpan.MaxValue)
        );

        var seen = Assert.Single(Traffic.Requests);
        Assert.Equal(
            ("POST", true, Hosts.Gateway, """{"Dish":"汤"}"""),
            (seen.Method, seen.IsHttps, seen.Host, seen.Text)
        );
        Assert.Equal(("application/json", "7"), (seen.Headers["Content-Type"], seen.Headers["x-game-id"]));
    }

    [Scenario]
    public async Task Replies_may_be_empty_compressed_or_refusals()
    {
        var client = Secure(Hosts.Gateway);
        Traffic.Override("/empty", Reply.Json(""));
        Traffic.Override("/missing", Reply.Status(404, "no such dish"));
        Traffic.Override(
            "/packed",
            Reply
                .Bytes(Convert.FromHexString("1f8b08000000000000033331020088b0243202000000"))
                .WithHeader("Content-Encoding", "gzip")
        );

        // An empty body gives the result type's default, here 0, and not a failure to parse.
        Assert.Equal(0, await Call(client, "empty"));
        Assert.Equal(42, await Call(client, "packed"));
        var refusal = await Assert.ThrowsAsync<RPCHttpRequestException>(() => Call(client, "missing"));
        // The exception keeps the refusal's body as its Data and takes the name of the status as
        // its Message.
        Assert.Equal(
            (HttpStatusCode.NotFound, "no such dish", "NotFound"),
            (refusal.StatusCode, refusal.Data, refusal.Message)
        );
    }

    [Scenario]
    public async Task A_call_times_out_a_millisecond_early_and_a_tiny_time_out_means_none()
    {
        var client = Secure(Hosts.Gateway);
        var release = new TaskCompletionSource();
        Traffic.Override("*", Reply.HeldUntil(release.Task));
        var timed = Call(client, "slow", TimeSpan.FromSeconds(10));
        // Less its one millisecond, this time-out is zero, which sets no limit.
        var untimed = Call(client, "slow", TimeSpan.FromMilliseconds(1));

        // 10,000 ms less one is 9,999, so this advance is just enough to end the timed call. The
        // untimed call fails only after the release, with the error of a refused reply and not of
        // a time-out.
        game.Time.Advance(TimeSpan.FromMilliseconds(9999));
        Assert.Equal("RPC timeout", (await Assert.ThrowsAsync<TimeoutException>(() => timed)).Message);
        release.SetResult();
        await Assert.ThrowsAsync<RPCHttpRequestException>(() => untimed);
    }

    [Scenario]
    public async Task Only_the_transports_own_calls_to_an_address_name_the_directorys_host()
    {
        Traffic.Override("*", Reply.Json("1"));
        var client = Secure("127.0.0.1:18362");
        await Call(client, "x");
        await client.AsHttpClient().GetAsync("x");
        await Call(Secure($"{Hosts.Login}:18362"), "x");
        await Call(new RPCClient.Builder().WithServerOverride("127.0.0.1:8362").Build(), "x");

        // Only the first request, a CallRpc over HTTPS to a bare address, has its host replaced.
        // The same address through the plain HttpClient, a named host, and an address over HTTP
        // keep their own.
        Assert.Equal(
            [Hosts.Directory, "127.0.0.1:18362", $"{Hosts.Login}:18362", "127.0.0.1:8362"],
            Traffic.Requests.Select(seen => seen.Host)
        );
    }

    [Scenario]
    public async Task Without_a_named_server_the_directory_is_asked()
    {
        Assert.Equal($"https://{Hosts.Login}:18362/", await BaseAddress(new RPCClient.Builder().WithHttpsTransport()));
        Assert.Equal($"http://{Hosts.Login}:8362/", await BaseAddress(new RPCClient.Builder()));

        Traffic.Override("/addr", Reply.Json("1.2.3.4:60000:ignored"));
        // The HTTPS port is the directory's port plus 10,000, kept to 16 bits: 8362 gives 18362,
        // while 60000 gives 70000 - 65536 = 4464. What follows a second colon is dropped.
        Assert.Equal("https://1.2.3.4:4464/", await BaseAddress(new RPCClient.Builder().WithHttpsTransport()));

        // A missing port, a port that is no number and an error status each fail the call.
        foreach (var reply in new[] { Reply.Json("1.2.3.4"), Reply.Json("1.2.3.4:x"), Reply.Status(500, "1.2.3.4:1") })
        {
            Traffic.Override("/addr", reply);
            await Assert.ThrowsAsync<InvalidOperationException>(() => Call(Secure(null), "x"));
        }
        // A blank server name can still be built with; the failure comes when the HttpClient is
        // asked for.
        Assert.Throws<InvalidOperationException>(Secure(" ").AsHttpClient);
    }

    [Scenario]
    public async Task The_global_proxy_carries_the_requests_of_later_clients()
    {
        // Set before the client is built. The sandbox has no host of the name called below, so a
        // reply can only have come through the proxy.
        RPCClient.GlobalProxy = new WebProxy($"http://{Hosts.Foreign}");
        Traffic.Override("*", Reply.Json("1"));

        Assert.Equal(1, await Call(new RPCClient.Builder().WithServerOverride("unmapped.test").Build(), "x"));
    }

    /// <summary>
    /// Empty pieces between semicolons are skipped, but one bad piece voids the whole answer, and
    /// so does having no address left.
    /// </summary>
    [ScenarioTable]
    [InlineData("1.2.3.4;;5.6.7.8;", "1.2.3.4 5.6.7.8")]
    [InlineData("1.2.3.4;nonsense", null)]
    [InlineData(";", null)]
    [InlineData(null, null)]
    public async Task Only_a_wholly_good_httpdns_answer_counts(string? answer, string? expected)
    {
        var java = new ScriptedJava(() => answer);
        game.Host.JavaBridge = java;

        var addresses = await SafeDNSResolver.Resolve(Hosts.Gateway);

        Assert.Equal(expected, addresses is null ? null : string.Join(' ', addresses.AsEnumerable()));
        // The steps are the same for all four answers, so the thread is detached after a bad one
        // too.
        Assert.Equal(["attach", $"getIPsV4ByHost({Hosts.Gateway}) off the main thread", "detach"], java.Steps);
    }

    [Scenario]
    public async Task A_connection_goes_to_the_httpdns_address_or_falls_back_to_the_resolver()
    {
        Func<string?> answer = () => "127.0.0.1";
        // The lambda reads the variable anew at each call, so the assignment further down changes
        // what the bridge answers.
        game.Host.JavaBridge = new ScriptedJava(() => answer());
        Traffic.Override("*", Reply.Json("1"));
        Assert.Equal(1, await Call(ThroughHttpDns("unmapped.test"), "x"));

        answer = () => throw new JavaException("The service is down.");
        Assert.Equal(1, await Call(ThroughHttpDns(Hosts.Gateway), "x"));
        // With the service down, the gateway is still found by the resolver, but this name is
        // known to neither.
        await Assert.ThrowsAsync<HttpRequestException>(() => Call(ThroughHttpDns("unmapped.test"), "x"));

        static RPCClient ThroughHttpDns(string host) =>
            new RPCClient.Builder().WithServerOverride(host).WithSafeDNSResolver(true).Build();
    }

    /// <summary>
    /// A null server leaves the choice to the directory.
    /// </summary>
    private static RPCClient Secure(string? server) =>
        new RPCClient.Builder().WithServerOverride(server).WithHttpsTransport().Build();

    private static Task<int> Call(RPCClient client, string api, TimeSpan timeout = default) =>
        client.CallRpc<int, int>(api, 0, timeout);

    /// <summary>
    /// Building a client and reading its address are synchronous even when the directory must be
    /// asked, so they run on a pool thread.
    /// </summary>
    private static Task<string> BaseAddress(RPCClient.Builder builder) =>
        Task.Run(() => $"{builder.Build().AsHttpClient().BaseAddress}");
}
