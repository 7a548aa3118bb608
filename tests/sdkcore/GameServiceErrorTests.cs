/*
 * Checks how the game service clients report failures, using KVSaveClient as the example. Unlike
 * the core clients, they let connection failures, timeouts and certificate errors through as the
 * plain HttpClient exceptions, and they send even when the device reports being offline. The first
 * test walks through statuses and bodies, including the one refusal that GetStringOrDefaultAsync
 * turns into the caller's default.
 */
using System.Security.Authentication;
using Quillmarsh.Engine;
using Quillmarsh.Sandbox.Server;
using Quillmarsh.Services.Mossbell;

namespace Quillmarsh.SdkCore.Tests;

public class GameServiceErrorTests
{
    private const string Unreadable = "Could not deserialize the response body stream as Quillmarsh.Services.Mossbell.";

    [Scenario]
    public async Task OnlyARefusalWithABodyCarriesAResult()
    {
        var game = Game.StartWithSandbox();
        var saves = new KVSaveClient("", game.BuildCore().Http);
        (int Status, string Body, string Message, string? Response)[] cases =
        [
            (200, "", "Response was null which was not expected.", ""),
            (200, """{"updateTime":null}""", Unreadable + "StringSaveValue.", ""),
            (400, "", "Response was null which was not expected.", ""),
            (400, "<html>", Unreadable + "ErrorResponse.", ""),
            (500, """{"error":30001}""", "Server Error", """{"error":30001}"""),
            (429, "slow", "The HTTP status code of the response was not expected (429).", "slow"),
            (204, "", "The HTTP status code of the response was not expected (204).", null),
        ];

        foreach (var expected in cases)
        {
            var reply = Reply.Status(expected.Status, expected.Body);
            // The 500 case carries error 30001 but must still throw; only the refusals tested
            // below turn that code into the default.
            var failure = await game.Fails<ApiException>(reply, () => saves.GetStringOrDefaultAsync("k", "none"));

            Assert.Equal(expected, (failure.StatusCode, expected.Body, failure.Headline(), failure.Response));
        }

        // With 400 and 401 alike, 30000 is thrown as a typed refusal, while 30001 is swallowed and
        // gives "none" with the earliest possible update time.
        foreach (var (status, message) in new[] { (400, "Bad Request"), (401, "Unauthorized") })
        {
            var refusal = await game.Fails<ApiException<ErrorResponse>>(
                Reply.Status(status, """{"error":30000}"""),
                () => saves.GetStringOrDefaultAsync("k", "none")
            );
            var fallback = await game.Given(
                Reply.Status(status, """{"error":30001}"""),
                () => saves.GetStringOrDefaultAsync("k", "none")
            );

            // Errordetails is null because these clients add no trace id of their own, as the core
            // ones do.
            Assert.Equal(
                (message, 30000, null),
                (refusal.Headline(), refusal.Result.Error, refusal.Result.Errordetails)
            );
            Assert.Equal(("none", DateTimeOffset.MinValue), (fallback.Value, fallback.UpdateTime));
        }
    }

    [Scenario]
    public async Task FailuresOfTheStackPassUnchangedAndOfflineStillSends()
    {
        var game = Game.StartWithSandbox();
        var saves = new KVSaveClient("", game.BuildCore().Http);
        game.Headless.Reachability = Reachability.None;

        // The device counts as offline here, yet the request is sent and its answer used.
        Assert.True((await game.Given(Reply.Json("""{"value":true}"""), () => saves.HasKeyAsync("k"))).Value);
        // A cut before the headers and one inside the body give the same exception type, so
        // callers cannot tell them apart by it.
        await game.Fails<HttpRequestException>(Reply.Cut, () => saves.HasKeyAsync("k"));
        await game.Fails<HttpRequestException>(Reply.CutInBody(), () => saves.HasKeyAsync("k"));
        await Assert.ThrowsAsync<TaskCanceledException>(() => game.TimesOut(Reply.Stall, () => saves.HasKeyAsync("k")));

        // The certificate is changed last, since the calls above need a connection that is
        // accepted.
        game.Server.Present(Leaf.UnpinnedRoot);
        var refused = await Assert.ThrowsAsync<HttpRequestException>(() => saves.HasKeyAsync("k"));
        // The certificate failure shows only in the inner exception; the outer type is the same as
        // for a cut connection.
        Assert.IsType<AuthenticationException>(refused.InnerException);
    }
}
