/*
 * Checks the real-name buttons and panel in the game scene, and when the rules start, stop and
 * start again with the account. The first scenario walks through the windows and asks at each
 * whether the buttons behind can be clicked; the second uses a distribution that applies the rules
 * at sign-in. The third works below the screen: it signs in and out through the account SDK and
 * reads the rules' static state, with Settle turning the SDK's observables into results while the
 * game runs on.
 */
using Generated.QuillmarshSdkClient;
using Quillmarsh.Engine;
using Quillmarsh.RealName;
using Quillmarsh.RealName.Stage;
using Quillmarsh.RealName.Wrapper;
using Quillmarsh.Services.Accounts;
using Quillmarsh.Services.Accounts.Sdk;
using Quillmarsh.Services.Core;
using Quillmarsh.Startup;
using ZeroDuz.Config;

namespace Quillmarsh.Journeys.Tests;

/// <summary>The game's corner for the rules for minors, and the developer panel that it opens.</summary>
public sealed class RealNameCornerTests
{
    /// <summary>
    /// The whole label, line breaks included, is what the clicks and checks find the button by.
    /// </summary>
    private const string Status = "实名\n状态\nStatus";
    private const string Debug = "实名\nDebug\nPanel";
    /// <summary>
    /// Typed into the form and later searched for on the panel, so the masking is checked against
    /// exactly what was entered.
    /// </summary>
    private const string Name = "沈掌柜";

    [Scenario]
    public async Task The_developer_buttons_lie_under_every_window_of_the_real_name_and_account_layers()
    {
        var road = new Road();
        var (game, player) = (road.Game, road.Player);
        await road.IntoTheGameAsGuest();

        // The panel unfolds over the guide; folded, its buttons lie under it.
        await player.Click("实名面板 Panel");
        await player.Sees("我知道了");
        // Sees accepts text that is covered, as the line above shows; CanClick is what tells which
        // layer is in front.
        Assert.False(player.CanClick("我知道了"), "The guide takes clicks through the panel over it.");
        await player.Click(Debug);
        // This text belongs to the unfolded panel, so waiting for it to go makes sure that the
        // folded buttons are what is tested next.
        await player.NoLongerSees("设置登陆服并重新拉取sdk服");
        Assert.False(player.CanClick(Status), "The status button takes clicks over the guide.");
        Assert.False(player.CanClick(Debug), "The panel's button takes clicks over the guide.");
        await player.Click("我知道了");
        await player.Sees("提交认证");
        Assert.False(player.CanClick(Debug), "The panel's button takes clicks over the verification window.");

        await player.Type("请输入真实姓名", Name);
        await player.Type("请输入身份证号码", game.Server.RealName.NumberAged(30));
        await player.Click("提交认证");
        await player.NoLongerSees("提交认证");
        // An adult's status button says what it is, and the visitor's window is not offered to a verified player.
        await player.Sees("防沉迷 Play time");
        // Checked only after the corner's other button has come up, so that it is not asked of a
        // corner still being built.
        Assert.False(player.CanFind("未实名 Unverified"));
        player.Picture("RealNameCornerAdult");
        await player.Click(Status);
        await player.Sees("实名信息：");
        Assert.False(player.CanClick(Debug), "The panel's button takes clicks over the status window.");
        await player.Press(Key.Escape);
        await player.NoLongerSees("实名信息：");

        await player.Click("AccountInfo");
        await player.Find("AccountInformationView");
        Assert.False(player.CanClick(Status), "The status button takes clicks over the account window.");
        await player.Press(Key.Escape);
        await player.Click(Debug);
        await player.Sees("设置登陆服并重新拉取sdk服");
        // The button toggles the panel: open before this click, folded after it, and open again
        // after the next, which leaves it unfolded for the scrolling.
        await player.Click(Debug);
        await player.NoLongerSees("设置登陆服并重新拉取sdk服");
        await player.Click(Debug);
        await player.Sees("设置登陆服并重新拉取sdk服");
        player.Picture("RealNameDebugPanelInGame");
        await player.Scroll("设置游戏时间", 20);
        await player.Sees("实名数据：");
        // Both checks are needed: the masked entry proves that a record is shown at all, since an
        // empty list would pass the second check alone.
        Assert.Contains(player.Texts, text => text.Contains("Name：***", StringComparison.Ordinal));
        Assert.DoesNotContain(player.Texts, text => text.Contains(Name, StringComparison.Ordinal));
        player.Picture("RealNameDebugRecords");
    }

    [Scenario]
    public async Task A_distribution_that_must_apply_the_rules_applies_them_right_after_the_sign_in()
    {
        var road = new Road(new() { Distro = "strict" });
        var (game, player) = (road.Game, road.Player);
        game.Server.Gateway.Users.Create("13800000000", "lantern42");
        await road.OpenAccountSignIn();
        // Nothing of the guide may show before the sign-in; otherwise seeing it afterwards would
        // not prove that the sign-in brought it.
        Assert.False(player.CanSee("健康游戏提示"));

        await road.SignInByPassword("13800000000", "lantern42");
        await player.Sees("健康游戏提示");
        await player.Click("我知道了");
        await player.Sees("提交认证");
        player.Picture("StrictRulesAfterSignIn");
    }

    /// <summary>
    /// Two ways to lose the session, one refused by the server and one made on the client, must end
    /// in the same held state and recover by the same sign-in.
    /// </summary>
    [ScenarioTable]
    [InlineData("failed renewal")]
    [InlineData("quiet sign-out")]
    public async Task A_sign_out_of_any_kind_holds_the_rules_until_the_next_sign_in(string signOut)
    {
        var road = new Road();
        var (game, player) = (road.Game, road.Player);
        await road.IntoTheGameAsGuest();
        await player.Click("防沉迷 Play time");
        // The uid is compared after the next sign-in, so it is read only once the wrapper reports
        // a login.
        await game.Until(() => RealNameWrapper.Wrapper.QuillmarshAccountHasLogin);
        var uid = RealNameWrapper.Wrapper.Uid;
        var accounts = QuillmarshService.GetSdk().Accounts!;
        var announced = 0;
        // Subscribed after the first sign-in and before the sign-out, so it counts only what the
        // sign-out announces.
        SdkEvents.LogoutAction += _ => announced++;

        if (signOut == "failed renewal")
        {
            // The session is refused at its renewal, and the game asked for no fresh sign-in after it.
            game.Server.Gateway.Sessions.Expire();
            var renewal = await Settle(
                game,
                accounts.Login(
                    new LoginOptions { Type = UniversalSdkType.Guest, DisableAutoLoginAfterAutoRenew = true }
                )
            );
            Assert.False(renewal.IsOk());
        }
        else
        {
            // The account layer's sign-out on the game's behalf, which announces nothing.
            AccountSdkController.ExternalLogout();
            await game.Until(() => !accounts.HasSession());
            Assert.Equal(0, announced);
        }
        Assert.False(accounts.HasSession());
        // No uid, logic paused and stage disabled are compared as one tuple, so a failure shows
        // the three together.
        Assert.Equal(
            (null, true, false),
            (RealNameWrapper.Wrapper.Uid, EasyRealNameAgent.IsPauseLogic, StageRealName.Inst!.Enabled)
        );

        // The same guest comes back under the same uid, and both switches turn over: paused from
        // true to false, enabled from false to true.
        var signIn = await Settle(game, accounts.Login(UniversalSdkType.Guest));
        Assert.True(signIn.IsOk());
        Assert.Equal(
            (uid, false, true),
            (RealNameWrapper.Wrapper.Uid, EasyRealNameAgent.IsPauseLogic, StageRealName.Inst.Enabled)
        );
    }

    /// <summary>
    /// Subscribes first and then lets the game run until a value arrives. The separate flag is
    /// needed because default(T) could also be a real result; if several values come before the
    /// wait ends, the last one is returned.
    /// </summary>
    private static async Task<T> Settle<T>(Game game, IObservable<T> source)
    {
        var result = default(T);
        var done = false;
        using var _ = source.Subscribe(value => (result, done) = (value, true));
        await game.Until(() => done);
        return result!;
    }
}
