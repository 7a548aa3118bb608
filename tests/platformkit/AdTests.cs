/*
 * Plays ads in a started game and checks both ends: the callbacks that the game receives and the
 * arguments that reach Java, read back through JavaCallsOf. Clicks in the ad's window decide how a
 * showing ends, and frames are run afterwards so that its results can arrive. The last two tests
 * use no ads: they call ThrottleUtils directly and move the game's clock by hand to see when calls
 * are let through.
 */
using Newtonsoft.Json.Linq;
using static Quillmarsh.PlatformKit.Tests.Kit;

namespace Quillmarsh.PlatformKit.Tests;

public class AdTests
{
    [Scenario]
    public async Task Every_showing_of_an_ad_delivers_its_own_results()
    {
        var game = await Start();
        List<string> results = [];
        // Shows one ad, clicks through it in the given order and returns its results joined by
        // spaces. The list is emptied first, so a result left over from an earlier showing would
        // turn up in the wrong string.
        async Task<string> Watch(params string[] clicks)
        {
            results.Clear();
            // The name is matched without its space: the last assertion finds that "Re ward"
            // reached Java as "sandbox-reward".
            Hub.Ad!.callShowAd("Re ward", () => Note("complete"), () => Note("fail"), () => Note("close"));
            foreach (var click in clicks)
            {
                await game.Player.Click(click);
            }
            await game.Frames(2);
            return string.Join(' ', results);
        }
        // A callback off the main thread is noted as "elsewhere", so comparing the strings checks
        // the thread as well.
        void Note(string result) => results.Add(MainThread.IsCurrent ? result : "elsewhere");

        Assert.Equal("complete close", await Watch("Click", "Finish"));
        Assert.Equal("fail", await Watch("Click", "Fail"));
        Assert.Equal("fail", await Watch("Fail"));
        Assert.Equal("close", await Watch("Skip"));

        // The last showing has already ended with "close", so this failure belongs to none and
        // must add nothing to the list.
        Hub.Ad!.recvAdFail("late");
        await game.Frames(2);
        Assert.Equal(["close"], results);
        Assert.Equal(["sandbox-reward", "RewardVideo"], game.JavaCallsOf("callShowAd")[0]);
    }

    [Scenario]
    public async Task An_ad_that_is_not_ready_is_loaded_and_hasty_loads_are_dropped()
    {
        var game = await Start();
        var (ads, notReady) = (Hub.Ad!, 0);

        // The first call finds no ad ready: it returns false, reports the failure once and starts
        // the load. After 1.1 seconds the same call returns true, and notReady stays at 1.
        Assert.False(ads.callShowAdOrLoad("reward", null, () => notReady++));
        await game.Advance(1.1);
        ads.callLoadAd("interlude");
        // This repeats the load with no time in between, so it is dropped and Java sees a single
        // load of the interlude.
        ads.callLoadAd("interlude");
        Assert.True(ads.callShowAdOrLoad("reward", null, () => notReady++));

        await game.Player.Sees("sandbox-reward");
        game.Player.Picture("ChannelAd");
        Assert.Equal(1, notReady);
        Assert.Equal(["sandbox-reward", "sandbox-interlude"], game.JavaCallsOf("callLoadAd").Select(call => call[0]));

        // The text is turned round on its way to Java: "0" arrives as true and "1" as false. The
        // aggregated channel below passes the number on instead, "2" as 2.
        ads.callSetAdPersonalized("0");
        ads.callSetAdPersonalized("1");
        Assert.Equal([true, false], game.JavaCallsOf("callSetAdPersonalized").Select(call => call[0]));
    }

    [Scenario]
    public async Task The_aggregated_channel_uses_the_ads_of_its_operator_only()
    {
        // Channel 23 goes with the names that end in _yyb_dj, so "top" finds "top_yyb_dj" with the
        // id "b", and the other operator's entry is not even synced to Java.
        var game = await Start(
            """
            { "adAgentConfigs": [{ "stageAgent": "ShangYouAdAgent", "androidAgentInfo": { "androidAgent": "ShangYouAd" }, "ads": [
                { "adType": "Banner", "adName": "top_OPPO", "adId": "a" },
                { "adType": "Banner", "adName": "top_yyb_dj", "adId": "b", "sceneId": "s" }] }] }
            """,
            """{"android":{"channelId":"23"}}"""
        );
        var failed = false;

        Hub.Ad!.callLoadAd("top");
        Hub.Ad.callSetAdPersonalized("2");
        // No entry is called bottom_yyb_dj. The error is logged, Java is still called with an
        // empty id and the type RewardVideo, and the failure comes back through the callback,
        // which is why the test waits for it.
        Hub.Ad.callShowAd("bottom", null, () => failed = true);
        await game.Until(() => failed);

        Assert.Equal(
            """[{"adType":"Banner","adName":"top_yyb_dj","adId":"b","sceneId":"s"}]""",
            JArray.Parse($"{game.JavaCallsOf("callSyncAdConfigs")[0][0]}").ToString(Newtonsoft.Json.Formatting.None)
        );
        Assert.Equal(["b", "Banner"], game.JavaCallsOf("callLoadAd")[0]);
        Assert.Equal([2], game.JavaCallsOf("callSetAdPersonalized")[0]);
        Assert.Equal(["", "RewardVideo"], game.JavaCallsOf("callShowAd")[0]);
        Assert.Equal(["Can't  find ad by Name : bottom_yyb_dj"], game.Errors);
    }

    [Scenario]
    public async Task Each_lock_of_a_rate_limit_lasts_longer_until_it_is_refreshed()
    {
        var game = Game.Start();
        var rule = new ThrottleConfig
        {
            Tag = "knock",
            DetectTimes = 5000,
            LimitCounts = 2,
            BaseLockTime = 250,
            DeltaTimes = 250,
        };
        ThrottleUtils.AddThrottleMethod(rule);
        // Moves the clock and then asks three times at the same moment, giving y for each call let
        // through and n for each refused.
        async Task<string> Knocks(double after)
        {
            await game.Advance(after, secondsPerFrame: 1);
            return string.Concat(Enumerable.Range(0, 3).Select(_ => ThrottleUtils.CanExecute("knock") ? 'y' : 'n'));
        }

        // With LimitCounts at 2 the third call is refused and sets the lock. That first lock still
        // holds after 0.25 seconds and is over after 0.5; the second still holds after 0.5, so it
        // is the longer one.
        Assert.Equal("yyn", await Knocks(after: 1));
        Assert.Equal("nnn", await Knocks(after: 0.25));
        Assert.Equal("yyn", await Knocks(after: 0.25));
        Assert.Equal("nnn", await Knocks(after: 0.5));
        ThrottleUtils.ReFreshThrottleMethod("knock");
        Assert.Equal("yyn", await Knocks(after: 0));
        // This is BaseLockTime plus one DeltaTimes, 250 + 250, from the single lock made since the
        // refresh; what the earlier locks had added is gone.
        Assert.Equal(500, rule.LockTimes);
        ThrottleUtils.RemoveThrottleMethod("knock");
        // A tag without a rule is not limited at all.
        Assert.Equal("yyy", await Knocks(after: 0));
    }

    [Scenario]
    public async Task A_window_that_opens_at_the_very_start_is_renewed_like_any_other()
    {
        var game = Game.Start();
        ThrottleUtils.AddThrottleMethod(
            new()
            {
                Tag = "early",
                DetectTimes = 1000,
                LimitCounts = 1,
                BaseLockTime = 100,
            }
        );

        // The case depends on the clock reading zero when the first call opens the window, so a
        // start time of 0 must count as a real start.
        Assert.Equal(0, ThrottleUtils.GetTime());
        Assert.True(ThrottleUtils.CanExecute("early"));
        // 1.5 seconds is past the window's 1000 milliseconds, so the count begins again: one call
        // passes and the next is refused. Were the window not renewed, the first of them would be
        // refused already.
        await game.Advance(1.5);
        ThrottleUtils.Update();
        Assert.True(ThrottleUtils.CanExecute("early"));
        Assert.False(ThrottleUtils.CanExecute("early"));
    }
}
