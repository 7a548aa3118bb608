/*
 * Checks that replies longer than a limit are cut off and reported as server errors, whichever way
 * they arrive. The tests feed overridden replies to the generated clients and to the transport's
 * own RPC call, and look for ReplyTooLongException as the inner cause. Record, Gzip and Twice
 * build bodies that sit exactly on the limit or one byte past it, so a mistake of one in either
 * direction shows.
 */
using System.IO.Compression;
using System.Net;
using Quillmarsh.Configurator.V1;
using Quillmarsh.Engine;
using Quillmarsh.RPC;
using Quillmarsh.Sandbox.Server;
using Quillmarsh.ServerTime.V1;
using ApiException = Quillmarsh.Services.Core.Errors.ApiException<Quillmarsh.Services.Core.Errors.ErrorResponse>;

namespace Quillmarsh.SdkCore.Tests;

public class BoundTests
{
    /// <summary>
    /// 64 shifted left by ten bits is 65,536 bytes.
    /// </summary>
    private const int Bound = 64 << 10;

    // The game's clock stands still, so a call that ends has ended before its time-out.
    [Scenario]
    public async Task AnEndlessBodyOnTheDefaultBoundIsAServerErrorBeforeTheTimeOut()
    {
        var game = Game.StartWithSandbox();
        var http = game.BuildCore().Http;

        // The status sent makes no difference: even a 200 ends as 500 with error 100, because the
        // body never finishes.
        foreach (var status in (int[])[200, 400, 500])
        {
            var failure = await game.Fails<ApiException>(
                Reply.Endless("{\"time\":\"1", status),
                () => new ConfiguratorClient("", http).ConfigurationsGetAsync()
            );
            Assert.Equal(("Server Error", 500, 100), (failure.Headline(), failure.StatusCode, failure.Result.Error));
            Assert.IsType<ReplyTooLongException>(failure.InnerException);
        }
    }

    [Scenario]
    public async Task ABodyIsReadUpToItsBoundWithOrWithoutALengthAndUnpackedNoFurther()
    {
        // Three dollar signs make triple braces the placeholder, so the braces of the JSON stay
        // literal and the text reads {"transport":{"largestReply":65536}}.
        var game = Game.StartWithSandbox(new() { Settings = $$$"""{"transport":{"largestReply":{{{Bound}}}}}""" });
        var time = new TimeClient("", game.BuildCore().Http);
        // Twelve characters frame the zeros in a record, so this one holds 65,524 of them. The
        // text is plain ASCII, one byte for each character, so its length is also its size in
        // bytes.
        var fits = Record(Bound);
        var over = Record(Bound + 1);
        (string Name, Reply Reply, bool Passes)[] cases =
        [
            ("exactly the bound, declared", Reply.Json(fits), true),
            ("exactly the bound, in chunks", Reply.Chunked(fits), true),
            ("a byte over, declared", Reply.Json(over), false),
            ("a byte over, in chunks", Reply.Chunked(over), false),
            ("unpacks to a byte over", Reply.Bytes(Gzip(over)).WithHeader("Content-Encoding", "gzip"), false),
            ("unpacked twice, to a byte over", Twice(over), false),
            ("an error body a byte over", Reply.Status(500, over), false),
        ];

        // Long runs of zeros pack into far less than the bound, so the two gzip cases can fail
        // only on their unpacked size. The chunked cases declare no length, so the bytes have to
        // be counted as they are read.
        foreach (var (name, reply, passes) in cases)
        {
            var call = game.Given(reply, () => time.UtcNowAsync());
            if (passes)
            {
                // The first digit is enough to show that the record was parsed, and spares a
                // failure message of 64 KiB.
                Assert.Equal((name, "1"), (name, (await call).Time![..1]));
                continue;
            }
            var failure = await Assert.ThrowsAsync<ApiException>(() => call);
            Assert.Equal(
                (name, 500, true),
                (name, failure.StatusCode, failure.InnerException is ReplyTooLongException)
            );
        }
    }

    [Scenario]
    public async Task AClientOverAnHttpClientThatTheTransportDidNotMakeHasTheSameBound()
    {
        var game = Game.StartWithSandbox(new() { Settings = $$$"""{"transport":{"largestReply":{{{Bound}}}}}""" });
        using var http = Network.CreateClient();
        // The client is not the core's own and borrows just its address, so the bound cannot come
        // from the core's HttpClient.
        http.BaseAddress = game.BuildCore().Http.BaseAddress;
        var time = new TimeClient("", http);

        var failure = await game.Fails<ApiException>(Reply.Json(Record(Bound + 1)), () => time.UtcNowAsync());
        Assert.Equal((500, true), (failure.StatusCode, failure.InnerException is ReplyTooLongException));
        Assert.Equal("1", (await game.Given(Reply.Json(Record(Bound)), () => time.UtcNowAsync())).Time![..1]);
    }

    [Scenario]
    public async Task TheTransportsOwnCallTakesAReplyPastItsBoundForA500()
    {
        var game = Game.StartWithSandbox(new() { Settings = $$$"""{"transport":{"largestReply":{{{Bound}}}}}""" });
        var client = new RPCClient.Builder().WithServerOverride(Hosts.Gateway).WithHttpsTransport().Build();

        // Covers a successful reply without end, one a single byte over, and an error reply
        // without end. The 404 is also reported as 500, with no data kept from its body.
        foreach (
            var reply in (Reply[])[Reply.Endless("1"), Reply.Json(new string('1', Bound + 1)), Reply.Endless("", 404)]
        )
        {
            var failure = await game.Fails<RPCHttpRequestException>(
                reply,
                () => client.CallRpc<int, long>("/Inn/Bill", 0, TimeSpan.FromSeconds(10))
            );
            Assert.Equal((HttpStatusCode.InternalServerError, ""), (failure.StatusCode, failure.Data));
            Assert.IsType<ReplyTooLongException>(failure.InnerException);
        }
        // The same client still works after three replies that were cut off.
        Assert.Equal(7, await game.Given(Reply.Json("7"), () => client.CallRpc<int, long>("/Inn/Bill", 0, default)));
    }

    // A record whose JSON text is exactly this long.
    private static string Record(int length) => $$"""{"time":"1{{new string('0', length - 12)}}"}""";

    /// <summary>
    /// The body is packed twice and the header names both codings, so one round of unpacking would
    /// still leave gzip data.
    /// </summary>
    private static Reply Twice(string body) =>
        Reply.Bytes(Gzip(Gzip(System.Text.Encoding.UTF8.GetBytes(body)))).WithHeader("Content-Encoding", "gzip, gzip");

    private static byte[] Gzip(string text) => Gzip(System.Text.Encoding.UTF8.GetBytes(text));

    private static byte[] Gzip(byte[] data)
    {
        using var packed = new MemoryStream();
        // Closing the gzip stream writes the end of the data, so the array is taken after this
        // block; taken inside it, the result could be incomplete.
        using (var gzip = new GZipStream(packed, CompressionMode.Compress))
        {
            gzip.Write(data);
        }
        return packed.ToArray();
    }
}
