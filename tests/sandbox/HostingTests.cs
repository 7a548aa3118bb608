/*
 * Drives the sandbox over HTTPS with an ordinary client to check certificate swaps, overridden
 * replies, request counts and mirrored files. Four tests start a game with a sandbox, change the
 * server through its Server property and then send requests to see the effect; the last starts
 * SandboxServer directly on a temporary folder. An override ends when its count runs out or its
 * returned object is disposed, so the order of requests and using blocks decides which reply a
 * request meets.
 */
using System.Net;
using Quillmarsh.Engine;
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Sandbox.Tests;

public sealed class HostingTests
{
    private const string Directory = "https://directory.quillmarsh.test:17233/addr?svr=sdk";

    [ScenarioTable]
    [InlineData(Leaf.Good, true)]
    [InlineData(Leaf.UnpinnedRoot, true)]
    [InlineData(Leaf.Expired, false)]
    [InlineData(Leaf.WrongName, false)]
    [InlineData(Leaf.SelfSigned, false)]
    [InlineData(Leaf.UnknownRoot, false)]
    public async Task A_swapped_leaf_meets_the_next_request(Leaf leaf, bool isTrusted)
    {
        var game = Game.StartWithSandbox();
        using var client = Network.CreateClient();
        Assert.Equal("sdk.quillmarsh.test:8362", await client.GetStringAsync(Directory));

        // The same client has just made a successful request. If that connection were reused after
        // the swap, no new handshake would take place and the rows that expect a refusal would
        // fail.
        game.Server.Present(leaf);

        var failure = await Record.ExceptionAsync(() => client.GetStringAsync(Directory));
        Assert.Equal(isTrusted, failure is null);
    }

    [Scenario]
    public async Task Overrides_last_as_long_as_they_are_told_to()
    {
        var traffic = Game.StartWithSandbox().Server.Traffic;
        using var client = Network.CreateClient();

        // This rule ends by count after one request, while the rules in the loop end by disposal
        // at the close of each pass. The plain request after the loop shows that neither kind
        // lingers.
        traffic.Override("/addr", Reply.Status(503), times: 1);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await client.GetAsync(Directory)).StatusCode);
        foreach (var broken in new[] { Reply.CutInBody(), Reply.Cut })
        {
            using var rule = traffic.Override("/a*", broken);
            await Assert.ThrowsAsync<HttpRequestException>(() => client.GetStringAsync(Directory));
        }

        Assert.Equal("sdk.quillmarsh.test:8362", await client.GetStringAsync(Directory));
        Assert.Equal("?svr=sdk", traffic.RequestsTo("/addr")[0].Query);
    }

    [Scenario]
    public async Task It_counts_the_requests_that_it_is_answering_apart_from_those_that_it_holds()
    {
        var game = Game.StartWithSandbox();
        var traffic = game.Server.Traffic;
        using var client = Network.CreateClient();
        var (arrived, slow, held) = (
            new TaskCompletionSource(),
            new TaskCompletionSource(),
            new TaskCompletionSource()
        );
        // The handler signals that the request has arrived, waits for the test, and then passes
        // the request to the real answer. Reading the counts before that signal could find the
        // request not yet at the server.
        using (
            traffic.Override(
                "/addr",
                new(
                    async (http, real) =>
                    {
                        arrived.SetResult();
                        await slow.Task;
                        await real(http);
                    }
                )
            )
        )
        {
            var answer = client.GetStringAsync(Directory);
            await arrived.Task;
            Assert.Equal((1, 0), (traffic.Answering, traffic.Holding));
            slow.SetResult();
            await answer;
        }

        using (traffic.Override("/addr", Reply.HeldUntil(held.Task)))
        {
            var answer = client.GetStringAsync(Directory);
            // A held reply gives the test no arrival signal, so the count itself is polled before
            // the other count is checked.
            await game.Until(() => traffic.Holding == 1);
            Assert.Equal(0, traffic.Answering);
            held.SetResult();
            Assert.Equal("sdk.quillmarsh.test:8362", await answer);
        }

        // Once the headers are out, the client no longer waits for an answer, however long the body stalls.
        using (traffic.Override("/addr", Reply.StallInBody()))
        {
            // With the default completion option this call would wait for the whole body, which
            // stalls.
            using var stalled = await client.GetAsync(Directory, HttpCompletionOption.ResponseHeadersRead);
            Assert.Equal((0, 0), (traffic.Answering, traffic.Holding));
        }
    }

    [Scenario]
    public async Task A_mirror_answers_its_tag_and_serves_nothing_outside_itself()
    {
        Game.StartWithSandbox().Server.Content.PublishMirror("maps", ("a/b.txt", "abc"));
        using var client = Network.CreateClient();
        const string File = "https://cdn.quillmarsh.test/maps/a/b.txt";
        Assert.Equal("abc", await client.GetStringAsync(File));
        // The slash is escaped so that the client's URI handling does not resolve the two dots
        // itself; the server receives them and has to refuse.
        var outside = await client.GetAsync("https://cdn.quillmarsh.test/..%2Fkeys.json");
        Assert.Equal(HttpStatusCode.NotFound, outside.StatusCode);

        // The value has no quotation marks, which the typed header requires, so it is added
        // without validation.
        client.DefaultRequestHeaders.TryAddWithoutValidation("If-None-Match", "900150983CD24FB0D6963F7D28E17F72");
        Assert.Equal(HttpStatusCode.NotModified, (await client.GetAsync(File)).StatusCode);
    }

    [Fact]
    public void Keys_are_kept_across_starts_and_a_second_instance_is_refused()
    {
        using var folder = new TempFolder();
        var first = SandboxServer.Start(new(folder.Path));
        var refusal = Assert.Throws<IOException>(() => SandboxServer.Start(new(folder.Path)));
        Assert.StartsWith("Another instance", refusal.Message);
        // The folder must be released first, or the next start would be refused like the one
        // above.
        first.Dispose();

        using var second = SandboxServer.Start(new(folder.Path));
        Assert.Equal(first.Keys, second.Keys);
    }
}
