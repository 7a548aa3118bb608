/*
 * Follows journeys around the front page's ways in: opening and leaving sign-in windows, signing
 * out, and changing an account's address. Each scenario builds its own Road and checks both that
 * the next step is on offer and that controls behind a window, or a start without a session, are
 * not.
 */
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.Startup;

namespace Quillmarsh.Journeys.Tests;

/// <summary>Doors that must lead somewhere, or stay shut while a window in front asks for an answer.</summary>
public sealed class DeadEndTests
{
    [Scenario]
    public async Task The_account_corner_lies_under_the_sign_in_window_and_the_chooser()
    {
        var road = new Road();
        var (game, player) = (road.Game, road.Player);
        await road.OpenAccountSignIn();
        await player.Find("AccountLoginView");
        // CanClick rather than CanSee: the corner buttons may still be drawn under the window, but
        // must not take the click.
        Assert.False(player.CanClick("AccountInformationBtn"));
        Assert.False(player.CanClick("CloudSaveInfoBtn"));

        await player.Click("AccountLoginView/Title/ExitBtn");
        Assert.True(player.CanClick("AccountInformationBtn"));
        await player.Click("游客登录");
        await player.Sees("点击屏幕开始游戏");
        await road.TapToGame();
        // Signing out inside the game brings the ways in up over it, so the corner is checked a
        // second time there.
        await player.Click("SignOut");
        await player.Sees("登录 · Sign in");
        Assert.False(player.CanClick("AccountInformationBtn"));
        Assert.False(player.CanClick("CloudSaveInfoBtn"));
    }

    [Scenario]
    public async Task Back_dismisses_a_channel_s_sign_in_which_names_its_channel_and_the_ways_in_stay()
    {
        var road = new Road();
        var (game, player) = (road.Game, road.Player);
        road.Open();
        await player.Click("Agree");
        await player.Click("知道了");
        // Ticks the consent, which the ways in ask for before they let a player sign in.
        await player.Click("Toggle");
        await player.Click("渠道登录");
        await player.Sees("渠道登录 · Game4399");

        await player.Press(Key.Escape);
        // Waits until the window is out of the tree, so that the next click lands on the page and
        // the next title seen belongs to a new window.
        await game.Until(() => !player.CanFind("ChannelSignIn"));
        await player.Click("Google 登录");
        await player.Sees("渠道登录 · Google");
        await player.Press(Key.Escape);
        await game.Until(() => !player.CanFind("ChannelSignIn"));
        // A guest sign-in after two dismissed windows shows that neither left the page blocked.
        await player.Click("游客登录");
        await player.Sees("点击屏幕开始游戏");
    }

    [Scenario]
    public async Task A_changed_address_signs_out_to_the_ways_in_and_is_the_one_offered_there()
    {
        const string Given = "lantern@inn.test";
        const string Taken = "ember@inn.test";
        var road = new Road(new() { Distro = "email" });
        var (game, player) = (road.Game, road.Player);
        road.Open();
        await player.Click("Agree");
        await player.Click("知道了");
        await player.Click("账号登录");
        await player.Click("RegisteViewBtn");
        await player.Type("RegisteEmailInputField", Given);
        await player.Type("RegistePasswordInputField", Visit.Password);
        await player.Type("RegisteConfirmPasswordInputField", Visit.Password);
        await player.Click("RegisteBtn");
        // Confirms the registration; the login form then needs only the password typed, not the
        // address.
        await player.Click("确定");
        await player.Type("LoginPasswordInputField", Visit.Password);
        await player.Click("LoginBtn");
        await player.Sees("点击屏幕开始游戏");

        await player.Click("AccountInformationBtn");
        // The same name is clicked twice: here it opens the change window, and after the form is
        // filled in it submits it.
        await player.Click("ChangeEmailBtn");
        await player.Type("NewEmailInputField", Taken);
        await player.Click("SendVerificationCodeBtn");
        await player.Sees("验证码已发送");
        // The code is looked up under the new address, since that is where it was sent.
        await player.Type("VerificationCodeInputField", game.Server.Outbox.CodeFor(Taken)!);
        // The full path singles out the password field of the change window.
        await player.Type("ChangeEmailView/EmailLoginRegisteContent/Content/PasswordInputField", Visit.Password);
        await player.Click("ChangeEmailBtn");
        await player.Click("确定");

        // Signed out, as the change has it: the ways in show, and a tap starts nothing. The page takes a start in the
        // frame of the tap, and loads the next scene only half a second later.
        await player.NoLongerSees("点击屏幕开始游戏");
        var started = false;
        void Started() => started = true;
        // The event is static and would keep the handler beyond this scenario, so the finally
        // block removes it even when the tap throws. A named local function gives both lines an
        // equal delegate to add and remove.
        FrontPageControl.logInSuccessEvent += Started;
        try
        {
            await player.Tap();
        }
        finally
        {
            FrontPageControl.logInSuccessEvent -= Started;
        }
        Assert.False(started, "The tap after the sign-out started the game.");
        // One second outlasts the half-second delay before a load, so a start that slipped past
        // the event would show as another scene.
        await game.Advance(1);
        Assert.Equal("FrontPage", road.Scene);
        await player.Click("账号登录");
        Assert.Equal(Taken, (await player.Find<TextField>("LoginEmailInputField")).Text);
        // The list holds the new address alone: the old one must be replaced, not kept beside it.
        Assert.Equal([Taken], (await player.Find<Dropdown>("AccountDropdown")).Options);
        await player.Type("LoginPasswordInputField", Visit.Password);
        await player.Click("LoginBtn");
        await player.Sees("点击屏幕开始游戏");
    }

    [Scenario]
    public async Task The_menu_line_follows_a_sign_in_from_the_chooser_after_a_sign_out()
    {
        var road = new Road();
        var player = road.Player;
        await road.IntoTheGameAsGuest();
        await player.Click("SignOut");
        await player.Sees("登录 · Sign in");
        // The menu line of a signed-out player; it has to go again once the guest is signed in.
        await player.Sees("退出登录：");

        await player.Click("游客登录");
        await player.NoLongerSees("登录 · Sign in");
        await player.NoLongerSees("退出登录：");
    }
}
