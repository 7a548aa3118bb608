/*
 * Checks the core's higher-level operations, which wrap the service clients and mostly report
 * failure as a value instead of an exception. Many of them return observables that send nothing
 * until subscribed, so the tests pass ToTask as a delegate and each run under a new canned reply
 * makes its own request. The cases cover the server time, announcements, dynamic configuration,
 * gift codes, questionnaires, the distro policy and function calls.
 */
using System.Reactive.Linq;
using System.Reactive.Threading.Tasks;
using Quillmarsh.Engine;
using Quillmarsh.Sandbox.Server;
using Quillmarsh.Services.Core;
using Quillmarsh.Services.Core.Errors;

namespace Quillmarsh.SdkCore.Tests;

public class CoreOperationTests
{
    [Scenario]
    public async Task TheServerTimeIsAskedOncePerSubscription()
    {
        var game = Game.StartWithSandbox();
        var core = game.BuildCore();
        var time = core.GetUtcDateTimeFromRemoteServer();
        var result = core.GetUtcDateTimeFromRemoteServerV2();
        // Both observables exist by now, yet no request may have gone out: building one is not
        // subscribing.
        Assert.Empty(game.Server.Traffic.Requests);

        // The time is in milliseconds and may be negative, so "-1000" is one second before the
        // epoch.
        Assert.Equal(
            DateTimeOffset.UnixEpoch.AddSeconds(-1),
            await game.Given(Reply.Json("""{"time":"-1000"}"""), time.ToTask)
        );
        await game.Fails<FormatException>(Reply.Json("""{"time":"noon"}"""), time.ToTask);
        await game.Fails<ApiException<ErrorResponse>>(Reply.Status(500), time.ToTask);

        // The first form throws, while this one hands the failure back as a value, with the
        // ApiException inside an AggregateException.
        var failure = (await game.Given(Reply.Status(500), result.ToTask)).Error;
        Assert.Equal(GetUtcDateTimeErrorKind.InternalError, failure.Error);
        Assert.IsType<ApiException<ErrorResponse>>(Assert.IsType<AggregateException>(failure.Exception).InnerException);
        Assert.False((await game.Given(Reply.Json("{}"), result.ToTask)).IsOk());
    }

    [Scenario]
    public async Task AnnouncementsAreLiveAtBothEndsOfTheirWindow()
    {
        var game = Game.StartWithSandbox();
        // The moment asked about is midnight UTC. "starts" opens at 08:00+08:00 and "ends" closes
        // at 19:00-05:00, both that same instant, so both count as live. "early" and "over" miss
        // it by one second, and a null or absent bound leaves that side open.
        var live = game.BuildCore().FetchAnnouncements(new(2024, 5, 6, 0, 0, 0, TimeSpan.Zero));
        var all = Reply.Json(
            """
            [{"title":"starts","availableSince":"2024-05-06T08:00:00+08:00","availableUntil":null},
             {"title":"early","availableSince":"2024-05-06T00:00:01Z"},
             {"title":"ends","availableUntil":"2024-05-05T19:00:00-05:00"},
             {"title":"over","availableUntil":"2024-05-05T23:59:59Z"}]
            """
        );

        Assert.Equal(["starts", "ends"], (await game.Given(all, live.ToTask)).Unwrap().Select(one => one.Title));

        game.Headless.Reachability = Reachability.None;
        // Awaiting the observable subscribes again, so this is a new fetch that sees the offline
        // state.
        Assert.Equal(FetchAnnouncementsErrorKind.InternalError, (await live).Error.Error);
    }

    [Scenario]
    public async Task OnlyWellFormedJsonThatDoesNotFitIsASerialisationError()
    {
        var game = Game.StartWithSandbox();
        var fetch = game.BuildCore().FetchServerDynamicConfig<Dictionary<string, int>>();
        (Reply Reply, FetchConfigurationsErrorKind? Kind)[] cases =
        [
            (Reply.Json("""{"configurations":"{\"a\":1}"}"""), null),
            (Reply.Json("""{"configurations":"[]"}"""), FetchConfigurationsErrorKind.JsonSerializationError),
            (Reply.Json("""{"configurations":"{\"a\":1"}"""), FetchConfigurationsErrorKind.UnknownError),
            (Reply.Json("{}"), FetchConfigurationsErrorKind.UnknownError),
            (Reply.Status(500), FetchConfigurationsErrorKind.UnknownError),
        ];

        // The configuration is JSON inside a JSON string. An array where a map is wanted is well
        // formed but does not fit, while the text missing its closing brace is broken and counts
        // as unknown.
        foreach (var (reply, kind) in cases)
        {
            var result = await game.Given(reply, fetch.ToTask);
            // A null kind marks success, where "a" must be 1; for a failure Data must be null.
            Assert.Equal((kind, kind is null ? 1 : null), (result.Error?.Error, result.Data?["a"]));
        }
    }

    [Scenario]
    public async Task AGiftCodeThatFailsGivesACodeAndAMessage()
    {
        var game = Game.StartWithSandbox();
        var core = game.BuildCore();
        async Task<(int, string?)> Refusal(Reply reply)
        {
            var error = (await game.Given(reply, () => core.ExchangeAsync("A").ToTask())).Error;
            return (error.StatusCode, error.Message);
        }

        // An empty content counts as a failure even with status 200. It shares code 300 with a cut
        // body, while a 400 passes on the server's own code and message.
        Assert.Equal((300, "Unknown Error"), await Refusal(Reply.Json("""{"content":""}""")));
        Assert.Equal((300, "Unknown Error"), await Refusal(Reply.CutInBody()));
        Assert.Equal((20004, "late"), await Refusal(Reply.Status(400, """{"error":20004,"msg":"late"}""")));
        // This comes after the other cases because they need a working connection.
        game.Server.Present(Leaf.SelfSigned);
        Assert.Equal((510, "Certificate AuthenticationException"), await Refusal(Reply.Json("{}")));
    }

    [Scenario]
    public async Task AnAnsweredQuestionnaireIsRememberedForOneSignIn()
    {
        var game = Game.StartWithSandbox();
        var core = game.BuildCore(edit: config => config.Id = "1001");
        var (yes, no) = (Reply.Json("""{"answered":true}"""), Reply.Json("{}"));
        // Asks under the given reply and checks that the result is delivered on the main thread.
        Task<bool> Ask(Reply reply) =>
            game.Given(reply, () => core.IsAnswered("q").Do(_ => Assert.True(MainThread.IsCurrent)).ToTask());
        core.Context.Token = "abc";

        Assert.False(await core.IsAnswered(""));
        Assert.False(await Ask(Reply.Status(500)));
        Assert.False(await Ask(no));
        Assert.True(await Ask(yes));
        // The server now says no, but the remembered yes wins without a request.
        Assert.True(await Ask(no));
        // Only the 500, the first no and the yes reached the server; the empty link and the
        // remembered answer sent nothing.
        Assert.Equal(3, game.Server.Traffic.Requests.Count);
        Assert.Equal(
            "1",
            Preferences.GetString(
                "questionnaire_q_ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad#1001"
            )
        );

        // A new token finds no remembered yes, so the server is asked again.
        core.Context.Token = "another";
        Assert.False(await Ask(no));
        await game.Fails<ApiException<ErrorResponse>>(Reply.Status(500), () => core.GetQuestionnaire("q").ToTask());
    }

    [Scenario]
    public async Task APolicyThatCannotBeHadAllowsEverything()
    {
        var game = Game.StartWithSandbox();
        var core = game.BuildCore();
        async Task<(bool, bool)> Allowed(Reply reply)
        {
            var setting = await game.Given(reply, core.SyncDistroSetting);
            return (setting!.AllowLogin, setting.AllowNewPlayer);
        }

        // A field the reply leaves out counts as allowed; a 404 or an unreadable reply allows
        // both.
        Assert.Equal((false, true), await Allowed(Reply.Json("""{"allowLogin":false}""")));
        Assert.Equal((true, true), await Allowed(Reply.Status(404)));
        Assert.Equal((true, true), await Allowed(Reply.Garbage));
        // The stalled body must not make the call throw, so simply completing is the check here.
        await game.TimesOut(Reply.StallInBody(), core.SyncDistroSetting);
        Assert.Contains("SyncDistroSetting failed: NotFound", game.Lines);
        Assert.Equal(
            "text/plain; charset=utf-8",
            game.Server.Traffic.RequestsTo("/Distro/Setting")[0].Headers["Content-Type"]
        );
    }

    [Scenario]
    public async Task AFunctionCallReportsEveryOutcomeAsACode()
    {
        var game = Game.StartWithSandbox();
        var client = game.BuildCore().Client;
        Task<HttpResult<int, int>> Call() => client.CallFunction<int, int>("add", new { a = 1 });

        Assert.Equal(new(true, 0, 2), await game.Given(Reply.Json("2"), Call));
        Assert.Equal("""{"a":1}""", game.Server.Traffic.RequestsTo("/functions/add").Single().Text);
        // A 400 takes its code from the body, 42 here, or 0 if the object has none. An empty or
        // non-JSON body gives 10003, as do a 500, an endless reply and a cut connection. The 503
        // gives 10007 despite the 42 in its body.
        foreach (
            var (reply, code) in new[]
            {
                (Reply.Status(503, """{"errorCode":42}"""), 10007),
                (Reply.Status(400, """{"ErrorCode":42}"""), 42),
                (Reply.Status(400, "{}"), 0),
                (Reply.Status(400, "<html>"), 10003),
                (Reply.Status(400), 10003),
                (Reply.Status(500), 10003),
                (Reply.Endless(), 10003),
                (Reply.Cut, 10003),
            }
        )
        {
            Assert.Equal(new(false, code, 0), await game.Given(reply, Call));
        }

        // The shared client's ten seconds run out before the function's own fifteen.
        await game.TimesOut(Reply.Stall, async () => Assert.Equal(new(false, 10006, 0), await Call()));
        // Reachability stays off from here on, so the offline case has to come last.
        game.Headless.Reachability = Reachability.None;
        Assert.Equal(new(false, 10005, 0), await Call());
    }
}
