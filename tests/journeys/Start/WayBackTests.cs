/*
 * Walks the player through sign-out, sign-in, password and Escape paths, and checks after each
 * that the right window is in front and that the next step still works. Each test builds its own
 * Road or Visit, so no state passes between them. Calls such as Sees, Find and Until wait for
 * something to happen, while CanFind, CanSee and CanClick are asserted on the spot. A check that
 * something is absent therefore comes after a wait, either for a sight that proves the screen has
 * settled or for a number of frames.
 */
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;

namespace Quillmarsh.Journeys.Tests;

/// <summary>A player who signs out, closes a window or presses Escape always finds a way on from where they stand.</summary>
public sealed class WayBackTests
{
    [Scenario]
    public async Task Signing_out_on_the_front_page_disarms_the_tap_and_offers_the_ways_in_again()
    {
        var road = new Road();
        var (game, player) = (road.Game, road.Player);
        road.Open();
        await player.Click("Agree");
        await OpenAndCloseTheSignInWindow(road);
        await player.Click("游客登录");
        await player.Sees("点击屏幕开始游戏");

        await player.Click("AccountInformationBtn");
        await SignOutFromTheAccountInformation(player);
        await player.NoLongerSees("点击屏幕开始游戏");
        await player.Tap();
        // Nothing marks a tap that is ignored, so the test gives a wrong scene change 60 frames to
        // show itself before it looks at the scene.
        await game.Frames(60);
        Assert.Equal("FrontPage", road.Scene);

        // The consent shows again, unticked, beside the ways in that it gates.
        Assert.False((await player.Find<Toggle>("Toggle")).IsOn);
        // Signing out cleared the consent, so it has to be ticked again before the guest sign-in,
        // unlike the first time, when the helper had left it ticked.
        await player.Click("Toggle");
        await player.Click("游客登录");
        await player.Sees("点击屏幕开始游戏");
        await road.TapToGame();
        await player.Click("AccountInfo");
        await player.Sees("游客 Guest");
    }

    [Scenario]
    public async Task Closing_the_reset_window_after_a_phone_registration_brings_back_the_sign_in_window()
    {
        var visit = new Visit();
        var (game, player) = (visit.Game, visit.Player);
        visit.Open();
        await player.Click("Agree");
        await player.Click("知道了");
        await player.Click("Toggle");
        await Register(visit);
        await player.Sees("注册成功");
        await player.Find("AccountLoginView");

        await player.Click("GotoChangePasswordViewBtn");
        await player.Click("AccountChangePasswordView/Title/ExitBtn");
        await player.Find("AccountLoginView");
        // The password window can also be reached from the account information, so the test makes
        // sure that closing it led back to the sign-in window and not there.
        Assert.False(player.CanFind("AccountInformationView"));

        // The sign-in that the panel started is still waiting, and ends with this one.
        await player.Click("PrivacyTog");
        await player.Type("PasswordInputField", Visit.Password);
        await player.Click("LoginBtn");
        await player.Sees("点击屏幕开始游戏");

        // A phone account has a password to reset.
        await player.Click("AccountInformationBtn");
        Assert.True(player.CanClick("ChangePasswordBtn"));
        // Single also rules out a second registration sent by the detour through the password
        // window.
        Assert.Single(game.Server.Traffic.RequestsTo("/UserAuth/RegisterByPhone"));
    }

    [Scenario]
    public async Task Wrong_passwords_before_the_right_one_still_end_the_sign_in_that_waits_for_them()
    {
        var visit = new Visit();
        var (game, player) = (visit.Game, visit.Player);
        visit.Open();
        await player.Click("Agree");
        await player.Click("知道了");
        await player.Click("Toggle");
        await Register(visit);
        await player.Sees("注册成功");
        await player.Click("PrivacyTog");

        // Three failures in a row, with "wrong-lantern1" to "wrong-lantern3", show that the
        // waiting sign-in outlives more than one refusal.
        for (var attempt = 1; attempt <= 3; attempt++)
        {
            await player.Type("PasswordInputField", "wrong-lantern" + attempt);
            await player.Click("LoginBtn");
            await player.Sees("登录失败: 账号或密码错误");
            // Lets game time pass so that the message can go. One still on screen would satisfy
            // the next attempt's Sees before the server had answered.
            await game.Advance(2);
        }
        await player.Type("PasswordInputField", Visit.Password);
        // This attempt is sent with Enter and not with the button, so the keyboard's way in is
        // covered too.
        await player.Press(Key.Enter);

        await player.Sees("点击屏幕开始游戏");
        Assert.False(player.CanFind("游客登录"));
        // The window may need some frames to close, and the tap that follows is meant for the page
        // behind it.
        await visit.Game.Until(() => !player.CanFind("AccountLoginView"));
        await player.Tap();
        await game.Until(() => visit.InGame);
    }

    [Scenario]
    public async Task A_guest_is_not_offered_a_password_reset_that_cannot_work()
    {
        var road = new Road();
        var player = road.Player;
        road.Open();
        await player.Click("Agree");
        await OpenAndCloseTheSignInWindow(road);
        await player.Click("游客登录");
        await player.Sees("点击屏幕开始游戏");

        await player.Click("AccountInformationBtn");
        // Waiting for the sign-out button proves that the window has opened. Without it, the check
        // below could pass merely because nothing was there yet.
        await player.Find("LogOutBtn");
        Assert.False(player.CanFind("ChangePasswordBtn"));
    }

    [Scenario]
    public async Task Escape_closes_the_agreements_over_the_sign_in_window_and_only_them()
    {
        var road = new Road();
        var (game, player) = (road.Game, road.Player);
        road.Open();
        await player.Click("Agree");
        await player.Find("Noticeboard");
        await player.Press(Key.Escape);
        await game.Until(() => !player.CanFind("Noticeboard"));
        await player.Click("Toggle");
        await player.Click("账号登录");
        // The full path picks the link inside the sign-in window's consent line; a bare "Button"
        // could match many nodes.
        await player.Click("AccountLoginView/AccountLoginContent/PrivacyTog/Button");
        await player.Find("PrivacySumWindow");

        await player.Press(Key.Escape);
        await game.Until(() => !player.CanFind("PrivacySumWindow"));
        // One press closes one window: the agreements are gone and the sign-in window under them
        // must still be there. The next press is the one that closes it.
        Assert.True(player.CanFind("AccountLoginView"));

        await player.Press(Key.Escape);
        await game.Until(() => !player.CanFind("AccountLoginView"));
        // With both windows dismissed, the guest sign-in must still work, so Escape has left no
        // sign-in stuck half way.
        await player.Click("游客登录");
        await player.Sees("点击屏幕开始游戏");
    }

    [Scenario]
    public async Task Escape_answers_the_sign_out_question_before_the_window_behind_it()
    {
        var road = new Road();
        var (game, player) = (road.Game, road.Player);
        await road.IntoTheGameAsGuest();
        await player.Click("AccountInfo");
        await player.Click("LogOutBtn");
        await player.Sees("确定退出登录？");

        // The question goes first, as its cancel button, then the window, then the menu.
        await player.Press(Key.Escape);
        await player.NoLongerSees("确定退出登录？");
        // After the first press both the window and the menu must still stand, which shows that a
        // single Escape did not run through all three layers.
        Assert.True(player.CanFind("AccountInformationView"));
        Assert.True(player.CanFind("Menu/Title"));
        await player.Press(Key.Escape);
        await game.Until(() => !player.CanFind("AccountInformationView"));
        Assert.True(player.CanFind("Menu/Title"));
        await player.Press(Key.Escape);
        await player.Sees("菜单 Menu");
        // Checked after the last press, so it covers all three: Escape answered the question with
        // a no, and no sign-out reached the server.
        Assert.Empty(game.Server.Traffic.RequestsTo("/UserProfile/Logout"));
    }

    [Scenario]
    public async Task Escape_over_a_window_that_must_be_answered_leaves_the_menu_behind_it_alone()
    {
        var road = new Road();
        var (game, player) = (road.Game, road.Player);
        await road.IntoTheGameAsGuest();
        await player.Click("SignOut");
        await player.Sees("登录 · Sign in");

        await player.Press(Key.Escape);
        // Escape should do nothing here, so there is no change to wait for; five frames give an
        // unwanted one the time to appear.
        await game.Frames(5);
        Assert.True(player.CanFind("Menu/Title"));
        // CanClick asks for more than presence: the choice of sign-in must still be in front and
        // usable.
        Assert.True(player.CanClick("游客登录"));
    }

    [Scenario]
    public async Task A_failed_account_sign_in_in_the_game_leaves_the_account_window_in_front_until_Escape_closes_it()
    {
        var road = new Road();
        var (game, player) = (road.Game, road.Player);
        // The account is created straight on the server, so the test needs no registration and can
        // use a password one character off, "lantern43", for the refusal.
        game.Server.Gateway.Users.Create("13800000000", "lantern42");
        await road.IntoTheGameAsGuest();
        await player.Click("SignOut");
        await player.Click("账号登录");
        await player.Click("PrivacyTog");

        // Empty fields, then a wrong password: the ways in stay away, and the player tries again where they are.
        await player.Click("LoginBtn");
        // Runs after both kinds of failure, the empty form and the refused password.
        await ChooserStaysAway(game, player);
        await player.Type("AccountInputField", "13800000000");
        await player.Type("PasswordInputField", "lantern43");
        await player.Click("LoginBtn");
        await player.Sees("账号或密码错误");
        await ChooserStaysAway(game, player);
        player.Picture("FailedSignInInTheGame");

        await player.Press(Key.Escape);
        await game.Until(() => !player.CanFind("AccountLoginView"));
        // Only now may the ways in come back: Escape closes the account window and returns the
        // player to the choice, from which the sign-in is started afresh.
        await player.Sees("登录 · Sign in");
        await player.Click("账号登录");
        await road.SignInByPassword("13800000000", "lantern42");
        await player.Sees("登录成功");
        player.Picture("SignedInInTheGame");
        await player.NoLongerSees("登录 · Sign in");
        Assert.True(player.CanFind("Menu/Title"));
    }

    [Scenario]
    public async Task Escape_over_the_rules_for_minors_leaves_the_menu_behind_them_alone()
    {
        var road = new Road();
        var (game, player) = (road.Game, road.Player);
        await road.IntoTheGameAsGuest();
        await player.Click("Menu/Start");
        await player.Sees("健康游戏提示");

        await player.Press(Key.Escape);
        await game.Frames(5);
        Assert.True(player.CanSee("健康游戏提示"));
        Assert.True(player.CanFind("Menu/Title"));
        // Escape was ignored, so the rules' own button is the way out, and it must still work
        // after that press.
        await player.Click("我知道了");
        await player.NoLongerSees("健康游戏提示");
    }

    [Scenario]
    public async Task The_explanation_of_a_value_shows_above_the_rows_while_its_button_is_held()
    {
        var road = new Road();
        var (game, player) = (road.Game, road.Player);
        road.Open();
        await player.Click("Agree");
        await OpenAndCloseTheSignInWindow(road);
        await player.Click("游客登录");
        await player.Click("AccountInformationBtn");
        var info = await player.Find("DeviceIdContent/DeviceIdInputField/InfoBtn");

        // The button stays pressed until Release below, so the explanation can be examined while
        // it shows.
        await player.Hold(info);
        await game.Advance(2);
        await player.Sees("用于标识你的设备码");
        var explain = await player.Find("ExplainContent/Explain");
        player.Picture("AccountInformationExplained");
        // Whatever it lies over, nothing is drawn above it.
        var at = explain.Box.ScreenBounds.Center;
        // Assert.Same compares references, so the node drawn at that point has to be this very
        // explanation, not another of the same name or one lying over it.
        Assert.Same(explain, player.DrawnAt(at));
        await player.Release();
        await player.NoLongerSees("用于标识你的设备码");
    }

    /// <summary>
    /// Looks after each of 30 frames and not just at the end, so that a choice of sign-in that
    /// flashes up for a moment is caught too. The last check makes sure that the account window can
    /// still be used.
    /// </summary>
    private static async Task ChooserStaysAway(Game game, Player player)
    {
        for (var frame = 0; frame < 30; frame++)
        {
            await game.Frames();
            Assert.False(player.CanSee("登录 · Sign in"), "The ways in came back over the account window.");
        }
        Assert.True(player.CanClick("LoginBtn"), "The account window is not in front.");
    }

    // The account window's corner buttons stay on the front page once a sign-in window has been there.
    private static async Task OpenAndCloseTheSignInWindow(Road road)
    {
        await road.Player.Click("知道了");
        // The consent ticked here stays ticked when the window closes, which is why the callers
        // can go straight on to the guest sign-in. A caller must have agreed to the first window
        // and not yet ticked the consent, as a second click would clear it.
        await road.Player.Click("Toggle");
        await road.Player.Click("账号登录");
        await road.Player.Click("AccountLoginView/Title/ExitBtn");
        await road.Player.Sees("云存档");
    }

    private static async Task SignOutFromTheAccountInformation(Player player)
    {
        await player.Click("LogOutBtn");
        // The sign-out button only raises a question; this click confirms it.
        await player.Click("确定");
        await player.Sees("退出登录成功");
    }

    /// <summary>
    /// Registers by phone from the front page, with the consent already ticked. It returns as soon
    /// as the password is sent, so callers wait for the success message themselves.
    /// </summary>
    private static async Task Register(Visit visit)
    {
        var player = visit.Player;
        await player.Click("账号登录");
        await player.Click("GotoPhoneRegisteViewBtn");
        await player.Type("PhoneNumberInputField", Visit.Phone);
        await player.Click("PrivacyTog");
        await player.Click("SendSmsBtn");
        await player.Click("AgreeBtn");
        // The code can be read from the server's outbox only once it has been sent, so this wait
        // has to come before CodeFor.
        await player.Sees("验证码已发送");
        await player.Type("SmsInputField", visit.Game.Server.Outbox.CodeFor(Visit.Phone)!);
        await player.Click("ConfirmSmsBtn");
        // The sign-in window has a PasswordInputField too, so the step's name is needed to reach
        // the right one.
        await player.Type("Step2/PasswordInputField", Visit.Password);
        await player.Type("Step2/ConfirmPasswordInputField", Visit.Password);
        await player.Click("SetPasswordBtn");
    }
}
