/*
 * Tests the HTTP agent that carries binary RPC packets, from the bytes of a request to the
 * unwrapping of a reply, and its handling of redirects, time-outs, certificates and proxies.
 * Replies are scripted through the traffic of the sandbox server, and the requests recorded there
 * are compared with what the agent should have sent.
 */
using Quillmarsh.Net.Http;
using Quillmarsh.Net.NetData;
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Transport.Tests;

public class AgentTests : BinaryScenario
{
    private const string Login = $"http://{Hosts.Login}:8362";

    private readonly AsyncRpcHttpAgent agent;

    public AgentTests() => agent = new(Hosts.Login, 8362);

    [Scenario]
    public async Task A_call_posts_one_packet_and_logs_none_of_it()
    {
        var reply = await agent.CallRpc(13, body => body.WriteString("sdk"));

        var seen = Assert.Single(Traffic.Requests);
        // Numbers are little-endian: after the type byte 87 comes opcode 13 as 0D00, then four
        // zero bytes, and the string as its length 3 followed by its three bytes.
        Assert.Equal(Hex.Bytes("87 0D00 00000000 0300 73646B"), seen.Body);
        Assert.Equal((false, "/client_rpc"), (seen.IsHttps, seen.Path));
        Assert.Equal(
            ("application/octet-stream", "gzip"),
            (seen.Headers["Content-Type"], seen.Headers["Accept-Encoding"])
        );
        // The reads move through the reply, and a tuple evaluates from left to right, so the
        // number must stand before the string.
        Assert.Equal((3, Hosts.Sdk), (reply!.ReadInt32(), reply.ReadString()));
        Assert.DoesNotContain(Game.Lines, line => line.Contains("sdk"));
    }

    [Scenario]
    public async Task Replies_are_unwrapped_by_their_marker()
    {
        // What follows the four marker bytes is gzip data, and type, opcode and body are read from
        // the unpacked bytes.
        var packed = await CallAnswered("00000080 1f8b08000000000000036be7650001460600b85d236609000000");
        Assert.Equal((135, 13, 1), (packed!.NetPackType, packed.OpCode, packed.ReadUInt16()));

        // Three bytes are too few for a marker, so they are read as a bare pack whose type is the
        // first byte. Reading an int beyond the end gives 0 and does not throw.
        var tiny = await CallAnswered("FF FF FF");
        Assert.Equal((255, 0), (tiny!.NetPackType, tiny.ReadInt32()));

        Assert.Null(await CallAnswered(""));
        Assert.Null(await CallAnswered("FFFFFFFF 00000001"));
        Assert.Equal(["...ReLogin..."], Game.Errors);
        // The same data as in the first call without its last six bytes. The cut falls within the
        // eight-byte gzip trailer, so the loss of the checksum's end and the length is enough to
        // raise an error.
        await Assert.ThrowsAsync<InvalidDataException>(() =>
            CallAnswered("00000080 1f8b08000000000000036be7650001460600b85d")
        );
    }

    [Scenario]
    public async Task Every_request_may_follow_twenty_permanent_redirects_with_its_body()
    {
        Traffic.Override("/loop", Reply.Json("ok"));
        // The newer override answers first, until its count is used up. The first post spends 21
        // redirects, its own request and 20 followed ones, and gives up with null. The second
        // spends the other 20 and gets "ok" on its 21st request, which makes 42 in all.
        Traffic.Override("/loop", Reply.Redirect("/loop"), times: 21 + 20);

        Assert.Null(await agent.PostAsync($"{Login}/loop", [7]));
        Assert.Equal(
            $"PostAsync: origin:{Login}/loop ,now:{Login}/loop ,308 redirctive max count 20",
            Game.Errors.First()
        );
        Assert.Equal(Hex.Bytes("6F6B"), await agent.PostAsync($"{Login}/loop", [7]));
        Assert.Equal(42, Traffic.Requests.Count(seen => seen is { Method: "POST", Body: [7] }));
    }

    /// <summary>
    /// A null method means that the redirect is not followed. A 302 turns the post into a GET,
    /// while 307 and 308 keep the method; going from https to http, or having no target, ends in a
    /// null reply and a logged error.
    /// </summary>
    [ScenarioTable]
    [InlineData(302, "http", "https", "GET")]
    [InlineData(307, "http", "http", "POST")]
    [InlineData(308, "http", "https", "POST")]
    [InlineData(302, "https", "http", null)]
    [InlineData(308, "https", "http", null)]
    [InlineData(308, "http", null, null)]
    public async Task A_redirect_is_followed_unless_it_leads_nowhere_or_out_of_https(
        int status,
        string from,
        string? to,
        string? method
    )
    {
        Traffic.Override("/there", Reply.Json("ok"));
        Traffic.Override(
            "/here",
            to is null ? Reply.Status(status) : Reply.Redirect($"{to}://{Hosts.Sdk}/there", status)
        );

        var reply = await agent.PostAsync($"{from}://{Hosts.Login}/here", [7]);

        Assert.Equal(method, Traffic.RequestsTo("/there").SingleOrDefault()?.Method);
        Assert.Equal(
            (method is null, method is null),
            (reply is null, Game.Errors.Any(line => line.Contains($"response :{status}")))
        );
    }

    [Scenario]
    public async Task Time_outs_and_broken_connections_are_raised_with_their_cause()
    {
        Traffic.Override("/slow", Reply.StallInBody());
        Traffic.Override("/cut", Reply.CutInBody());

        // Not awaited yet, because the time-out runs on the game's clock, which has to be advanced
        // first. The server stalls within the body, so the limit covers reading the body as well.
        var slow = agent.GetAsync($"{Login}/slow");
        Game.Time.Advance(TimeSpan.FromSeconds(10));
        var timeout = await Assert.ThrowsAsync<HttpRequestException>(() => slow);
        var cut = await Assert.ThrowsAsync<HttpRequestException>(() => agent.PostAsync($"{Login}/cut", [1, 2]));

        Assert.Equal($"GetAsync到{Login}/slow 超时10000ms报错:", timeout.Message);
        Assert.IsAssignableFrom<OperationCanceledException>(timeout.InnerException);
        Assert.Equal($"PostAsync到{Login}/cut (2 bytes) 报错:", cut.Message);
    }

    [Scenario]
    public async Task Certificates_are_validated_with_the_custom_switch_off()
    {
        AsyncHttpAgentConfig.CustomCertificateValidation = false;
        // With the custom check off, a self-signed certificate must still be refused.
        Game.Server.Present(Leaf.SelfSigned);

        await Assert.ThrowsAsync<HttpRequestException>(() =>
            new AsyncHttpClient().GetAsync($"https://{Hosts.Login}/timestamp")
        );
    }

    [Scenario]
    public async Task A_proxy_carries_the_requests_of_later_agents()
    {
        AsyncHttpAgentConfig.ProxySetting = (Hosts.Foreign, 80);
        Answer("07");

        Assert.Equal(Hex.Bytes("07"), await new AsyncHttpClient().GetAsync("http://unmapped.test/"));
        // This agent was made in the constructor, before the proxy was set, so it tries to reach
        // the unknown host directly and fails.
        await Assert.ThrowsAsync<HttpRequestException>(() => agent.GetAsync("http://unmapped.test/"));
    }

    private Task<INetPack?> CallAnswered(string hex)
    {
        Answer(hex);
        return agent.CallRpc(13, null);
    }
}
