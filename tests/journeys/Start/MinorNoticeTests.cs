using Quillmarsh.RealName.Stage;

namespace Quillmarsh.Journeys.Tests;

/// <summary>The notice that a minor's play hours are over: it keeps to the rules' checks, stays off the windows that the player uses, and goes with the minor.</summary>
public sealed class MinorNoticeTests
{
    private const string Notice = "其他时间不可进行游戏";
    private const string NoticeWindow = "CommonAdditionTips";
    private const double Frame = 0.1;

    // Two minutes before the end of a Friday's hour of play.
    private static readonly DateTimeOffset FridayNight = new(2026, 12, 25, 20, 58, 0, TimeSpan.FromHours(8));

    [Scenario]
    public async Task The_notice_comes_back_at_the_rules_checks_over_no_window_in_use_and_not_once_the_minor_signed_out()
    {
        // Where the hours' end is final, the notice has only the way out; this deployment lets the minor stay.
        var road = new Road(new() { Now = FridayNight, EditAssets = Road.WithoutForcedQuit });
        var (game, player) = (road.Game, road.Player);
        await road.IntoTheGameAsGuest();
        await VerifyAsMinor(road);
        await game.Advance(125, Frame);
        await player.Click("我知道了");

        // The rules check every few seconds, and the notice stops their clock while it is up: dismissed at once, it comes
        // back at each check that still refuses, and never between two checks.
        double interval = StageRealName.Inst!.RefleshRealNameLogicInterval;
        var comings = new List<double>();
        while (comings.Count < 3)
        {
            comings.Add(await NextNotice(game, player, interval));
            await player.Click("我知道了");
        }
        foreach (var (earlier, later) in comings.Zip(comings.Skip(1)))
        {
            Assert.InRange(later - earlier, interval, interval + 2 * Frame);
        }

        // The minor opens their account to sign out. A check that comes meanwhile tells them as a message, and leaves
        // the window and its dialog theirs.
        await player.Click("AccountInfo");
        await player.Find("AccountInformationView");
        var told = false;
        for (var waited = 0.0; waited < interval + 1; waited += Frame)
        {
            await game.Advance(Frame, Frame);
            Assert.False(player.CanFind(NoticeWindow), "The notice came over the account window.");
            told |= player.CanSee(Notice);
        }
        Assert.True(told, "The check that refused play said nothing.");
        await player.Click("LogOutBtn");
        await player.Sees("确定退出登录？");
        await player.Click("确定");

        await player.Sees("登录 · Sign in");
        await NothingOfTheRules(game, player, 30, "the ways in");
        await player.Click("账号登录");
        await player.Find("AccountLoginView");
        await NothingOfTheRules(game, player, 30, "the sign-in form");
        await player.Click("AccountLoginView/Title/ExitBtn");
        await player.Click("游客登录");
        await player.NoLongerSees("登录 · Sign in");
        player.Picture("MinorSignedInAgain");

        // The same guest is the same minor, and the rules hold for them again.
        await NextNotice(game, player, interval);
    }

    private static async Task VerifyAsMinor(Road road)
    {
        var player = road.Player;
        await player.Click("防沉迷 Play time");
        await road.SubmitRealName("林小禾", 12);
        await player.Click("确定");
        await player.Sees("剩余时间");
        await player.Click("确定");
    }

    // The moment, in seconds of the game's time, at which the notice next comes up; no later than the next check.
    private static async Task<double> NextNotice(Game game, Player player, double interval)
    {
        for (var waited = 0.0; !player.CanFind(NoticeWindow); waited += Frame)
        {
            Assert.True(waited < interval + 1, "The notice did not come back at the rules' next check.");
            await game.Advance(Frame, Frame);
        }
        return TimeSpan.FromTicks(game.Time.GetTimestamp()).TotalSeconds;
    }

    private static async Task NothingOfTheRules(Game game, Player player, double seconds, string over)
    {
        for (var waited = 0.0; waited < seconds; waited += Frame)
        {
            await game.Advance(Frame, Frame);
            Assert.False(
                player.CanSee(Notice)
                    || player.CanFind(NoticeWindow)
                    || player.CanFind("VerifyRealNameView")
                    || player.CanFind("未实名 Unverified"),
                $"Something of the rules showed with {over} while nobody was signed in."
            );
        }
    }
}
