/*
 * Checks that changes to SdkContext reach the default headers of the HttpClient it has prepared.
 * The tests set context properties, then read the headers either from the client itself or from
 * the requests the sandbox server recorded. The last test changes the context while many calls are
 * in flight and checks that the language headers of each request still belong together.
 */
using Quillmarsh.Sandbox.Server;
using Quillmarsh.ServerTime.V1;
using Quillmarsh.Services.Core;

namespace Quillmarsh.SdkCore.Tests;

public class ContextTests
{
    private const int Calls = 200;

    private static readonly GameOptions InChina = new() { Culture = new("zh-CN") };

    [Scenario]
    public async Task EveryRequestCarriesTheCurrentValues()
    {
        var game = Game.StartWithSandbox(InChina);
        var core = game.BuildCore(edit: config => (config.Id, config.Version) = ("1001", "2.3"));
        // Sends one time request and returns the headers of the latest recorded request, so each
        // call shows the context as it stands at that moment.
        async Task<IReadOnlyDictionary<string, string>> Sent()
        {
            await game.Given(Reply.Json("{}"), () => new TimeClient("", core.Http).UtcNowAsync());
            return game.Server.Traffic.Requests[^1].Headers;
        }

        core.Context.DistroId = "first";
        // The second assignment must replace the first; the header is expected to be "second", not
        // both values joined.
        core.Context.DistroId = "second";
        core.Context.Token = "abc";
        var headers = await Sent();

        Assert.Equal(
            ["second", "zh-CN", "2.3", "Chinese", "1001", "1.19.20.0", "zh-Hans-CN, zh-CN", "Bearer abc"],
            "x-distro-id x-locale x-game-version x-game-lang x-game-id x-sdk-version Accept-Language Authorization"
                .Split(' ')
                .Select(name => headers[name])
        );
        Assert.Equal(NativeAdapter.GetAndroidID(), headers["x-unique-id"]);

        // An empty token has to remove the header altogether, not leave a bare "Bearer".
        core.Context.Token = "";
        Assert.DoesNotContain("Authorization", await Sent());
    }

    [Scenario]
    public void AcceptLanguageNamesTheGamesLanguageAndThenTheDevices()
    {
        var game = Game.Start();
        // The token is set before the client is prepared, so this also covers values that exist
        // before there are headers to write to.
        var context = new SdkContext { Token = "early" };
        var headers = context.PrepareHttpClient(new()).DefaultRequestHeaders;
        (string Culture, string Language, string Accepted)[] cases =
        [
            ("en-US", "English", "en-US, en-US"),
            ("zh-CN", "ChineseTraditional", "zh-Hant-CN, zh-CN"),
            ("zh-CN", "FarsiIran", "fa-IR, zh-CN"),
            ("zh-CN", "1", "zh-Hans-CN, zh-CN"),
            ("zh-CN", "99", "zh-CN"),
            ("zh-CN", "Italian", "zh-CN"),
            ("zh-CN", "chinese", "zh-CN"),
            ("zh-CN", "Chinese,Japanese", "zh-CN"),
            ("", "Chinese", ""),
        ];

        Assert.Equal("Bearer early", headers.Authorization?.ToString());
        // A recognised language puts its own tag before the device's culture, and "1" counts as
        // Chinese. "99", "Italian", "chinese" and "Chinese,Japanese" leave only zh-CN, though
        // x-game-lang still carries their text. An empty culture leaves Accept-Language empty.
        foreach (var expected in cases)
        {
            game.Host.Culture = new(expected.Culture);
            context.GameLang = expected.Language;

            Assert.Equal(
                expected,
                (expected.Culture, headers.GetValues("x-game-lang").Single(), headers.AcceptLanguage.ToString())
            );
        }
    }

    [Scenario]
    public async Task CallsInFlightNeverSeeHalfAChange()
    {
        var game = Game.StartWithSandbox(InChina);
        var core = game.BuildCore();
        var time = new TimeClient("", core.Http);
        // The first calls wait for one another, so they need plenty of time. HttpClient rejects a
        // timeout change once it has sent a request, so this comes first.
        core.Http.Timeout = TimeSpan.FromMinutes(1);
        core.Context.Token = "token-0";

        // No call is answered before all of them have arrived.
        var (arrived, everyone) = (0, new TaskCompletionSource());
        game.Server.Traffic.Override(
            "*",
            new(
                async (http, real) =>
                {
                    // Only one request can bring the count to exactly 200, so SetResult runs once;
                    // later requests find the task already completed.
                    if (Interlocked.Increment(ref arrived) == Calls)
                    {
                        everyone.SetResult();
                    }
                    await everyone.Task;
                    await Reply.Json("{}").Send(http, real);
                }
            )
        );
        async Task CallBothWays()
        {
            await time.UtcNowAsync();
            Assert.True((await core.Client.CallFunction<object, int>("ping", null)).Ok);
        }

        var calls = Task.WhenAll(Enumerable.Range(0, Calls).Select(_ => Task.Run(CallBothWays)));
        // Keeps switching values until the last call ends, so requests are built at many points
        // between two changes.
        for (var turn = 0; !calls.IsCompleted; turn++)
        {
            core.Context.GameLang = turn % 2 == 0 ? "Japanese" : "Chinese";
            core.Context.Token = $"token-{turn}";
        }
        await calls;

        var sent = game.Server.Traffic.Requests.Select(request => request.Headers).ToList();
        Assert.All(sent, headers => Assert.Matches(@"^Bearer token-\d+$", headers["Authorization"]));
        // Either pair may occur, but a mix such as Japanese with zh-Hans-CN fails. A subset is
        // enough, as timing decides which pairs are sent.
        Assert.Subset(
            new HashSet<(string, string)> { ("Chinese", "zh-Hans-CN, zh-CN"), ("Japanese", "ja-CN, zh-CN") },
            sent.Select(headers => (headers["x-game-lang"], headers["Accept-Language"])).ToHashSet()
        );
    }
}
