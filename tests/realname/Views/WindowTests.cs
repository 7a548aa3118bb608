/*
 * Drives the real-name windows as a player would, on a simulated device whose clock starts on a
 * Friday evening. Each scenario starts a Device with chosen rules, then finds, clicks and types by
 * visible text or node name, and checks both the screen and the static state behind it, such as
 * PlayerBirthNameData. VerifiedMinor carries a player through guide, form and notices for the
 * scenarios that need a minor who is already verified. Awaited steps depend on order, because a
 * window has to be dismissed before the next one can be used.
 */
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.RealName.Tests.Host;
using Quillmarsh.RealName.Views;

namespace Quillmarsh.RealName.Tests.Views;

public class WindowTests
{
    /// <summary>
    /// Ten minutes before the end of the 20:00 to 21:00 period in which minors may play, on a day
    /// of the week that allows it. The offset is part of the value, so the machine's own time zone
    /// does not shift it.
    /// </summary>
    private static readonly DateTimeOffset FridayNight = new(2026, 12, 25, 20, 50, 0, TimeSpan.FromHours(8));

    /// <summary>
    /// Goes from the guide through the form to the success message. The guide comes up by itself
    /// after the start, so nothing here opens it.
    /// </summary>
    [Scenario]
    public async Task An_adult_reads_the_guide_and_verifies_by_typing()
    {
        var device = await Device.Start(FridayNight, withWindows: true);
        var player = device.Game.Player;
        await player.Sees("实名限制");
        await player.Sees("未满8周岁的用户不能充值");
        player.Picture("RealNameGuideView");

        await player.Click("我知道了");
        await player.Sees("游戏用户需使用真实有效的身份证信息进行实名认证");
        await player.Type("请输入真实姓名", "沈掌柜");
        // The stray space, hyphen and question mark are typed on purpose. Verification succeeds
        // only if the field strips them, since the number alone is what the server knows.
        await player.Type("请输入身份证号码", device.Game.Server.RealName.NumberAged(30) + " -?");
        player.Picture("VerifyRealNameView");
        await player.Click("提交认证");

        await player.Sees("设置实名成功");
        Assert.Equal(PlayerType.Adult, PlayerBirthNameData.PlayerType);
        await player.NoLongerSees("提交认证");
        // Being verified is not enough: the game logic has to be running again once the form has
        // gone.
        Assert.False(EasyRealNameAgent.IsPauseLogic);
    }

    /// <summary>
    /// Uses one verified minor for three windows in turn: the status, the limit tips once time has
    /// run out, and the visitor confirmation with its countdown.
    /// </summary>
    [Scenario]
    public async Task A_minor_sees_the_status_the_limit_tips_and_the_visitor_window()
    {
        var device = await VerifiedMinor();
        var player = device.Game.Player;
        Assert.Equal(PlayerType.Children, PlayerBirthNameData.PlayerType);

        // The status button is built here and put under the device's screen node. RealNameInfoBtn
        // is the component that makes a plain button open AdditionInfoView.
        SceneTree.Add(
            Theme.Secondary("StatusButton", "实名").With(new RealNameInfoBtn()).Pin(Alignment.TopRight, -20, -20),
            SceneTree.Find(Device.Screen)
        );
        await player.Click("StatusButton");
        await player.Sees("本月累计消费：0元");
        await player.Sees("未成年用户，只能在周五、周六、周日和法定节假日的20时至21时进行游戏");
        player.Picture("AdditionInfoView");
        await player.Click("panel/title/btn");
        Assert.False(AdditionInfoView.IsShowing);

        // Eleven minutes on from 20:50 is past 21:00, so the limit tips appear without being asked
        // for.
        await device.Play(11 * 60);
        await player.Sees("根据国家新闻出版署《关于进一步严格管理切实防止未成年人沉迷网络游戏的通知》");
        player.Picture("CommonAdditionTips");
        await player.Click("我知道了");

        VisitorConfirmView.ShowWindow();
        await player.Sees("游客模式（6）");
        player.Picture("VisitorConfirmView");
        // The first click comes while the countdown from 6 is still running and must leave the
        // window open, which the next line confirms. Seven more seconds outlast the countdown, and
        // only then does the same button close it.
        await player.Click("btn_close");
        await player.Sees("游客模式（");
        await device.Game.Advance(7, secondsPerFrame: 0.5);
        await player.Click("btn_close");
        await player.NoLongerSees("游客模式");
    }

    /// <summary>
    /// Checks that the label follows a change of language while it is on screen, and that
    /// RemainingTime words a duration by its largest units.
    /// </summary>
    [Scenario]
    public async Task A_minor_s_status_button_reads_the_time_left_in_the_player_s_language()
    {
        var device = await VerifiedMinor();
        var player = device.Game.Player;
        SceneTree.Add(
            Theme.Secondary("StatusButton", "").With(new RealNameInfoBtn()).Pin(Alignment.TopRight, -20, -20),
            SceneTree.Find(Device.Screen)
        );
        // Both languages are added with empty term lists, so the wording expected below cannot
        // come from these lists.
        Terms.Add("Chinese", []);
        Terms.Add("English", []);

        // Some of the ten minutes before nine o'clock went by while the player typed.
        var line = await player.Find<Label>("StatusButton/Text");
        // English comes round again after Chinese, so a label that changes once and then sticks
        // would fail on the third pass.
        foreach (
            var (language, prefix, pattern) in new[]
            {
                ("English", "Time left: ", @"^Time left: \d+ min$"),
                ("Chinese", "剩余时间：", @"^剩余时间：\d+分钟$"),
                ("English", "Time left: ", @"^Time left: \d+ min$"),
            }
        )
        {
            Terms.Language = language;
            // Waiting for the prefix lets the label catch up with the new language before its text
            // is matched. The minutes are left open as digits because their number depends on how
            // long the typing took.
            await player.Sees(prefix);
            Assert.Matches(pattern, line.Text);
            player.Picture($"RealNameInfoBtn-{language}");
        }
        // 93,784 seconds are 86,400 + 7,200 + 180 + 4, so one day, two hours and three minutes,
        // with the last 4 seconds dropped. Seconds show when there is nothing larger, as with 45.
        // The call without a language answers in Chinese although the loop left Terms.Language at
        // English.
        Assert.Equal(
            ("1 d 2 h 3 min", "45 s", "1天2小时3分钟"),
            (
                RemainingTime.ToReadable(93_784, "English"),
                RemainingTime.ToReadable(45, "English"),
                RemainingTime.ToReadable(93_784)
            )
        );
    }

    // A twelve-year-old, verified on a Friday night with ten minutes of play left, on a device that counts them down.
    private static async Task<Device> VerifiedMinor()
    {
        var device = await Device.Start(
            FridayNight,
            // A deployment whose limit tips let the minor stay, so that the windows after them can be tried.
            rules: rules => (rules["IsShowCountDown"], rules["IsAdditionForceQuit"]) = (true, false),
            withWindows: true
        );
        var player = device.Game.Player;
        // The flag is static and is set before the guide is clicked away, so it is in place when
        // that click is handled.
        RealNameGuideView.ConfirmRealNameGuide = true;
        await player.Click("我知道了");
        await player.Type("请输入真实姓名", "林小禾");
        await player.Type("请输入身份证号码", device.Game.Server.RealName.NumberAged(12));
        await player.Click("提交认证");
        // Two notices follow a minor's verification, first the one on payments and then the one on
        // time left. Each is awaited and confirmed in turn, so the device is returned with neither
        // in the way.
        await player.Sees("未满8周岁的用户不可进行游戏充值");
        await player.Click("确定");
        await player.Sees("剩余时间");
        await player.Click("确定");
        return device;
    }

    /// <summary>
    /// Opens the developer panel by its button, then calls the panel's own methods to change the
    /// player's age and to move the game's clock.
    /// </summary>
    [Scenario]
    public async Task The_developer_panel_shows_the_agent_and_sets_the_clock()
    {
        var device = await Device.Start(
            FridayNight,
            rules: rules => rules["OpenDebugWindow"] = true,
            withWindows: true
        );
        var player = device.Game.Player;
        // Gets hold of the guide and hides it, so that it does not cover the panel's button.
        // ShowGuideView may return null, in which case there is nothing to hide.
        RealNameGuideView.ShowGuideView()?.HideView();
        await player.Click("实名\nDebug\nPanel");
        await player.Sees("设置登陆服并重新拉取sdk服");
        player.Picture("RealNameDebugPanel");

        var panel = RealNameDebug.Inst!;
        // An age of 12 makes the player a child, while 0 does not mean a newborn but puts the
        // player back to an unverified visitor.
        panel.SetAge(12);
        Assert.Equal((PlayerType.Children, 12), (PlayerBirthNameData.PlayerType, PlayerBirthNameData.Age));
        panel.SetAge(0);
        Assert.Equal(PlayerType.Visitor, PlayerBirthNameData.PlayerType);

        // With a speed of 10 and the last tick set one second back, OnTick should add 1 × 10
        // seconds, taking the clock from 20:00:00 to 20:00:10. The exact comparison relies on
        // Clock.LocalNow standing still between these lines.
        var frozen = Sundry.RealNameSundry.Now = new DateTime(2027, 1, 1, 20, 0, 0);
        (panel.setTimeSpeed, panel.lastFreezeDateTime) = (10, Clock.LocalNow.AddSeconds(-1));
        panel.OnTick();
        Assert.Equal(frozen.AddSeconds(10), Sundry.RealNameSundry.Now);
    }

    /// <summary>
    /// The rows cover the choice made on confirming: a forced quit with no scene named quits, a
    /// forced quit with a scene opens that scene instead, and without the force nothing happens
    /// even though a scene is named.
    /// </summary>
    [ScenarioTable]
    [InlineData(true, "", "quit")]
    [InlineData(true, "Refuge", "Refuge")]
    [InlineData(false, "Refuge", "")]
    public async Task Confirming_the_limit_tips_quits_or_leads_to_the_refuge_scene_when_the_rules_say_so(
        bool forceQuit,
        string refuge,
        string expected
    )
    {
        var device = await Device.Start(
            FridayNight,
            rules: rules => (rules["IsAdditionForceQuit"], rules["AdditionGotoSceneName"]) = (forceQuit, refuge),
            withWindows: true
        );
        var player = device.Game.Player;
        RealNameGuideView.ShowGuideView()?.HideView();
        // Both handlers write to one list, so joining it shows what happened and how often. A quit
        // together with a scene change, or two quits, would not match the expected text.
        var left = new List<string>();
        Quillmarsh.UI.CommonUiUtil.ApplicationQuit += () => left.Add("quit");
        Quillmarsh.UI.CommonUiUtil.OpenScene += left.Add;

        CommonAdditionTips.ShowTips("今日游戏时间已用完。", fromTimeAddition: true);
        // The button differs by case: btn_quit is there to be clicked when the game will quit,
        // btn_confirm in the other two rows.
        await player.Click(
            $"CommonAdditionTips/panel/tip/btn_group/{(expected == "quit" ? "btn_quit" : "btn_confirm")}"
        );

        Assert.Equal(expected, string.Concat(left));
        Assert.False(player.CanFind("CommonAdditionTips/panel"));
    }

    /// <summary>
    /// Opens each listed window at a 4:3 size and two 16:9 sizes and requires its panel to lie
    /// wholly on the screen, edges included.
    /// </summary>
    [ScenarioTable]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public async Task Every_window_fits_the_screen(int width, int height)
    {
        var device = await Device.Start(
            FridayNight,
            rules: rules => rules["OpenDebugWindow"] = true,
            withWindows: true,
            size: (width, height)
        );
        var player = device.Game.Player;
        // Pairs each view with the call that opens it. The names must equal the node names, since
        // they are used below to build the path to the panel.
        var windows = new (string Name, Action Show)[]
        {
            (nameof(RealNameGuideView), () => RealNameGuideView.ShowGuideView()),
            (nameof(VerifyRealNameView), () => VerifyRealNameView.ShowRealNameView("logic")),
            (nameof(AdditionInfoView), () => AdditionInfoView.ShowInfo("UI")),
            (
                nameof(CommonAdditionTips),
                () => CommonAdditionTips.ShowTips("根据国家新闻出版署的通知，今日游戏时间已用完。", true)
            ),
            (nameof(VisitorConfirmView), () => VisitorConfirmView.ShowWindow()),
        };
        foreach (var (name, show) in windows)
        {
            show();
            var panel = await player.Find($"{name}/panel");
            // Lets frames pass after the panel is found, so that its bounds are read once layout
            // has had a chance to run.
            await device.Game.Frames();
            var bounds = panel.Box.ScreenBounds;
            Assert.True(
                bounds.X >= 0 && bounds.Y >= 0 && bounds.XMax <= width && bounds.YMax <= height,
                $"{name} {bounds}"
            );
            player.Picture($"{name}-{width}x{height}");
            // The view component sits on the panel's parent. Hiding it before the next pass keeps
            // windows from piling up over one another, and over the debug button clicked at the
            // end.
            panel.Parent!.Get<StageCommon.UI.BaseUIView>()!.HideView();
        }

        // The developer panel is opened and pictured at each size, but its bounds are not checked.
        await player.Click("实名\nDebug\nPanel");
        await player.Sees("设置登陆服并重新拉取sdk服");
        player.Picture($"RealNameDebugPanel-{width}x{height}");
    }

    /// <summary>
    /// Checks the choice of documents that the rule value leads to, the cleaning of a typed number,
    /// and how the form changes for a player from abroad.
    /// </summary>
    [Scenario]
    public async Task The_verification_window_offers_the_configured_documents_and_keeps_numbers_clean()
    {
        var device = await Device.Start(
            FridayNight,
            rules: rules => rules["SupportIdentifyType"] = 25,
            withWindows: true
        );
        var player = device.Game.Player;
        await player.Click("我知道了");
        var view = await player.Find<VerifyRealNameView>("VerifyRealNameView");
        Assert.Equal(["身份证", "港澳台", "海外"], view.IdentifyTypeDropdown.Options);

        // Spaces and hyphens are dropped and the rest is cut after eighteen characters, so the X
        // survives as the last one and the 9988 behind it is lost.
        await player.Type("请输入身份证号码", "1101 0519-4912 3100 2X99 88");
        Assert.Equal("11010519491231002X", view.IdCardNumberInputField.Text);

        await player.Choose("Dropdown", "海外");
        await player.Sees("由于海外玩家实名系统尚未完善，还请您联系客服进行人工处理");
        // For players abroad the name fields and the submit button give way to the customer
        // service button.
        Assert.Equal(
            (false, false, true),
            (view.NameGa.Active, view.VerifyRealNameBtn.Node.Active, view.CustomerServiceBtn.Node.Active)
        );

        // A message shown this way has its own window: the text is visible while
        // CommonAdditionTips stays inactive.
        Quillmarsh.RealName.UI.RealNameUiUtil.ShowPlayAdditionWindow("一个提示");
        await player.Sees("一个提示");
        Assert.False(StageCommon.UI.StageRealNameUiUtil.GetView<CommonAdditionTips>()!.Active);
    }

    /// <summary>
    /// The setting is present but empty, which has to count the same as having no address: the
    /// click opens the default page.
    /// </summary>
    [Scenario]
    public async Task An_empty_support_address_leads_players_abroad_to_the_default_page()
    {
        var device = await Device.Start(
            FridayNight,
            rules: rules => rules["SupportIdentifyType"] = 25,
            withWindows: true,
            settings: """{"realName":{"supportUrl":""}}"""
        );
        var player = device.Game.Player;
        await player.Click("我知道了");
        await player.Choose("Dropdown", "海外");
        await player.Click("联系客服");

        // Single also demands that the click opens exactly one address, and OriginalString
        // compares it as it was written, before any normalising by Uri.
        Assert.Equal(
            "https://www.quillmarsh.test/community",
            Assert.Single(device.Game.Headless.OpenedAddresses).OriginalString
        );
    }

    /// <summary>
    /// Pins the threshold from both sides: after ten taps the question is absent, and the eleventh
    /// brings it up. The rule that permits refreshing has to be on.
    /// </summary>
    [Scenario]
    public async Task Eleven_quick_taps_on_the_status_ask_to_refresh_the_record_and_ten_do_not()
    {
        var device = await Device.Start(
            FridayNight,
            rules: rules => rules["CanRefreshRealNameByInfoView"] = true,
            withWindows: true
        );
        var player = device.Game.Player;
        await player.Click("我知道了");
        AdditionInfoView.ShowInfo("UI");
        await player.Sees("限制内容：您尚未进行实名认证，不能进行游戏体验、充值和付费消费。");
        for (var tap = 0; tap < 10; tap++)
        {
            await player.Click("panel/info/desc");
        }
        Assert.False(player.CanSee("请问是否要刷新实名信息？"));

        await player.Click("panel/info/desc");
        await player.Sees("请问是否要刷新实名信息？");
        await player.Click("确定");
        // Nobody has been verified on this device, and the confirmed refresh ends in the failure
        // message.
        await player.Sees("刷新实名失败");
    }
}
