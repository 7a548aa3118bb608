/*
 * Checks how the core service clients turn failed calls into ApiException, with an HTTP status and
 * an SDK error code. Most tests give the sandbox server a canned reply, make one call and compare
 * the exception's parts; Codes shortens that to the two numbers. A failed send is classified with
 * status -1, or -100 when offline, while a failure during the body passes through as the plain
 * HttpClient exception. The last tests build the exception directly to check its texts and its
 * reading of causes.
 */
using System.Net;
using Quillmarsh.Engine;
using Quillmarsh.GiftCode.V1;
using Quillmarsh.Questionnaire.V1;
using Quillmarsh.Sandbox.Server;
using Quillmarsh.ServerTime.V1;
using ApiException = Quillmarsh.Services.Core.Errors.ApiException<Quillmarsh.Services.Core.Errors.ErrorResponse>;

namespace Quillmarsh.SdkCore.Tests;

public class CoreErrorTests
{
    private const string NoRecord = "Response was null which was not expected.";
    private const string BadReply =
        "Could not deserialize the response body stream as Quillmarsh.Questionnaire.V1.AnswerStatusReply.";
    private const string BadError =
        "Could not deserialize the response body stream as Quillmarsh.Services.Core.Errors.ErrorResponse.";

    [Scenario]
    public async Task EveryStatusAndBodyHasItsFailure()
    {
        var game = Game.StartWithSandbox();
        var client = new QuestionnaireClient("", game.BuildCore().Http);
        (int Status, string Body, string Message, int Error, string? Response)[] cases =
        [
            (200, "", NoRecord, 100, ""),
            (200, "null", NoRecord, 100, ""),
            (200, "<html>", BadReply, 100, ""),
            (200, """{"answered":tr""", BadReply, 100, ""),
            (200, """{"answered":null}""", BadReply, 100, ""),
            (400, """{"error":20006,"msg":"no"}""", "Bad Request", 20006, ""),
            (400, """{"msg":"no"}""", "Bad Request", 0, ""),
            (400, """{"error":null}""", BadError, 100, ""),
            (400, "", NoRecord, 100, ""),
            (401, """{"error":10001}""", "Unauthorized", 10001, ""),
            (500, """{"error":4}""", "Server Error", 100, """{"error":4}"""),
            (500, "", "Server Error", 100, ""),
            (429, "slow", "The HTTP status code of the response was not expected (429).", 33, "slow"),
            (
                404,
                """{"error":2}""",
                "The HTTP status code of the response was not expected (404).",
                100,
                """{"error":2}"""
            ),
            (204, "", "The HTTP status code of the response was not expected (204).", 100, null),
        ];

        // On 400 and 401 the code comes from the body, so 20006 stays 20006 and a missing one
        // gives 0. On 500 and 404 the body's code is ignored and 100 is used, while 429 gives 33.
        // The response text is kept only for 500 and the unexpected statuses, and is null for 204.
        foreach (var expected in cases)
        {
            var reply = Reply.Status(expected.Status, expected.Body).WithHeader("x-trace-id", "t-1");
            var failure = await game.Fails<ApiException>(reply, () => client.AnswerStatusAsync(new()));

            // Body is compared with itself only so that a failing case shows which reply caused
            // it.
            Assert.Equal(
                expected,
                (failure.StatusCode, expected.Body, failure.Headline(), failure.Result.Error, failure.Response)
            );
            Assert.Equal("t-1", failure.Result.Errordetails!["TraceId"]);
        }

        // Without the header the wait is 10 seconds, a number is passed on as it is, and an HTTP
        // date gives 0.
        foreach (var (header, seconds) in new[] { (null, "10"), ("7", "7"), ("Wed, 21 Oct 2026 07:28:00 GMT", "0") })
        {
            var reply = header is null ? Reply.Status(429) : Reply.Status(429).WithHeader("Retry-After", header);
            var failure = await game.Fails<ApiException>(reply, () => client.AnswerStatusAsync(new()));

            Assert.Equal(seconds, failure.Result.Errordetails!["Retry-After"]);
        }
    }

    [Scenario]
    public async Task ASendThatFailsIsClassified()
    {
        var game = Game.StartWithSandbox();
        var client = new TimeClient("", game.BuildCore().Http);

        // Code 30 is a broken connection, 31 a cancelled or timed-out call, and 32 below a
        // rejected certificate.
        Assert.Equal((-1, 30), await Codes(() => game.Given(Reply.Cut, () => client.UtcNowAsync())));
        Assert.Equal((-1, 31), await Codes(() => client.UtcNowAsync(new CancellationToken(canceled: true))));
        Assert.Equal((-1, 31), await Codes(() => game.TimesOut(Reply.Stall, () => client.UtcNowAsync())));
        foreach (var leaf in Enum.GetValues<Leaf>().Except([Leaf.Good]))
        {
            game.Server.Present(leaf);
            // The leaf stands on both sides so that a failure names the certificate that caused
            // it.
            Assert.Equal((leaf, (-1, 32)), (leaf, await Codes(() => client.UtcNowAsync())));
        }
    }

    [Scenario]
    public async Task ABodyThatIsCutOrStallsFailsTheCallWithoutAStatus()
    {
        var game = Game.StartWithSandbox();
        var http = game.BuildCore().Http;

        await game.Fails<HttpRequestException>(Reply.CutInBody(), () => new TimeClient("", http).UtcNowAsync());
        foreach (var status in (int[])[200, 400, 500])
        {
            // The override is disposed at the end of each pass, before the next status installs
            // its own.
            using var stall = game.Server.Traffic.Override("*", Reply.StallInBody(status: status));
            var client = new WatchedClient(http);
            var call = client.UtcNowAsync();
            // Time may move only once the headers are in; otherwise the timeout would hit the
            // send, which is classified as an ApiException instead.
            await client.HeadersArrived.Task;

            await game.Advance(10, secondsPerFrame: 10);

            // The one-minute limit stops a call that never ends from hanging the test: WaitAsync
            // would throw TimeoutException, which does not satisfy this check.
            await Assert.ThrowsAnyAsync<OperationCanceledException>(() => call.WaitAsync(TimeSpan.FromMinutes(1)));
        }
    }

    [Scenario]
    public async Task OfflineOneClientRefusesAndTheOtherTries()
    {
        var game = Game.StartWithSandbox();
        var http = game.BuildCore().Http;
        Task<ExchangeReply> Redeem(Reply reply) =>
            game.Given(reply, () => new GiftCodeClient("", http).ExchangeAsync(new() { Code = "A" }));
        // This changes only the reported reachability; the sandbox server still answers, which
        // shows which client consults it before sending.
        game.Headless.Reachability = Reachability.None;

        Assert.Equal((-100, 30), await Codes(() => new TimeClient("", http).UtcNowAsync()));
        // This has to be checked before the redemptions below, since those do reach the server.
        Assert.Empty(game.Server.Traffic.Requests);
        Assert.Equal("gold", (await Redeem(Reply.Json("""{"content":"gold"}"""))).Content);
        Assert.Equal((400, 20004), await Codes(() => Redeem(Reply.Status(400, """{"error":20004}"""))));
        // The same cut connection gives status -1 when online; offline it is reported as -100.
        Assert.Equal((-100, 30), await Codes(() => Redeem(Reply.Cut)));
    }

    [Fact]
    public void TheMessageQuotesTheStartOfTheResponse()
    {
        // 600 characters exceed the 512 that Message quotes, while ToString and the Response
        // detail keep them all.
        var text = new string('x', 600);
        var failure = new ApiException("Server Error", 500, text, null, null);

        Assert.Equal("Server Error\n\nStatus: 500\nResponse: \n" + new string('x', 512), failure.Message);
        Assert.StartsWith($"HTTP Response: \n\n{text}\n\n", failure.ToString());
        Assert.Equal("Internal server error, status code: 500", failure.Result.Msg);
        Assert.Equal(
            new Dictionary<string, string?> { ["Response"] = text, ["TraceId"] = "" },
            failure.Result.Errordetails
        );
        Assert.EndsWith("\n(null)", new ApiException("", 404, null, null, null).Message);
    }

    [Theory]
    [InlineData(WebExceptionStatus.TrustFailure, 32)]
    [InlineData(WebExceptionStatus.Timeout, 31)]
    [InlineData(WebExceptionStatus.ConnectFailure, 30)]
    public void AWebFailureCountsByItsStatusEvenWhenWrapped(WebExceptionStatus status, int code)
    {
        // The WebException sits one level down, so the code has to be found by looking inside the
        // cause: 32 for trust, 31 for timeout and 30 for connection failures.
        var cause = new HttpRequestException("", new WebException("", status));

        Assert.Equal(code, new ApiException("", -1, null, null, cause).Result.Error);
    }

    /// <summary>
    /// Requires exactly this ApiException type, since ThrowsAsync does not accept derived ones, and
    /// returns the HTTP status with the SDK code.
    /// </summary>
    private static async Task<(int Status, int Error)> Codes(Func<Task> call)
    {
        var failure = await Assert.ThrowsAsync<ApiException>(call);
        return (failure.StatusCode, failure.Result.Error);
    }

    /// <summary>
    /// Signals when a response's headers have arrived. SetResult throws if called twice, so each
    /// instance can serve only one response.
    /// </summary>
    private sealed class WatchedClient(HttpClient http) : TimeClient("", http)
    {
        public TaskCompletionSource HeadersArrived { get; } = new();

        protected override void ProcessResponse(HttpClient client, HttpResponseMessage response) =>
            HeadersArrived.SetResult();
    }
}
