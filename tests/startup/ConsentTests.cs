using Quillmarsh.Agreement.V1;
using Quillmarsh.Privacy;
using Quillmarsh.Sandbox.Server;
using Quillmarsh.Services.Accounts.Sdk;
using Quillmarsh.Services.Core;

namespace Quillmarsh.Startup.Tests;

public sealed class ConsentTests
{
    private static readonly SdkEvents Events = new();

    private static StealthConsent Toggle()
    {
        StartupTemplates.Register();
        var toggle = StealthConsent.Instance!;
        toggle.ShowView(SceneTree.Add(Theme.Canvas("Page", 0)));
        return toggle;
    }

    [Scenario]
    public async Task The_choice_is_kept_a_sign_in_counts_as_consent_and_a_logout_takes_it_back()
    {
        var game = Game.StartWithSandbox();
        var toggle = Toggle();
        await game.Frames();
        Assert.False(toggle.HasSelected());
        Assert.Contains("GetJsonData Fail Use Default Text", game.Errors);

        await game.Player.Click("Toggle");
        Assert.Equal((true, "True"), (toggle.HasSelected(), Preferences.GetString("AgreementToggle")));
        await game.Player.Click("Toggle");
        Assert.Equal((false, "False"), (toggle.HasSelected(), Preferences.GetString("AgreementToggle")));

        Events.OnLoginResultAction(
            Result<AccountSuccessResult, Failure<AccountFailResult>>.Ok(new(UniversalSdkType.Guest))
        );
        Assert.Equal(
            (true, false, "False"),
            (toggle.HasSelected(), toggle.Node.Active, Preferences.GetString("AgreementToggle"))
        );

        Events.OnLogoutAction(true);
        Assert.Equal(
            (false, false, "False"),
            (toggle.HasSelected(), toggle.Toggle.IsOn, Preferences.GetString("AgreementToggle"))
        );
        Assert.False(toggle.Node.Active);
        Assert.Contains("LogOut To Do ResetToggle", game.Lines);
    }

    [Scenario]
    public async Task A_link_without_an_address_opens_nothing()
    {
        var game = Game.StartWithSandbox();
        var toggle = Toggle();
        await game.Frames();
        Assert.Equal(3, toggle.ContentText.hrefInfos.Count);
        await game.Player.ClickText("隐私政策");
        Assert.Contains("Error，Privacy Policy Url is null or empty", game.Errors);
    }

    [Scenario]
    public async Task Where_the_distribution_asks_no_consent_the_toggle_hides_and_an_early_tap_is_not_reminded()
    {
        var game = Game.StartWithSandbox(
            new()
            {
                EditAssets = (file, json) =>
                {
                    if (file == "distroConfig.bytes")
                    {
                        json["distro"]!["additionalRules"]!["showPrivacyPolicy"] = false;
                    }
                },
            }
        );
        var toggle = Toggle();
        var startText = Theme.Heading("StartText", "点击屏幕开始游戏");
        var page = new FrontPageControl { startText = startText };
        SceneTree.Add(Theme.Canvas("FrontPage", 0, startText).With(page));
        await game.Frames();
        Assert.Equal((false, true), (toggle.Node.Active, toggle.HasSelected()));

        await game.Player.Tap();
        await game.Frames(5);
        Assert.False(startText.Active);
        Assert.DoesNotContain("请先阅读隐私政策和用户协议，并勾选已同意按钮", game.Player.Texts);
    }

    [Scenario]
    public async Task On_a_ready_page_a_click_on_the_toggle_only_ticks_it_and_a_tap_beside_it_starts()
    {
        var game = Game.StartWithSandbox();
        var toggle = Toggle();
        var startText = Theme.Heading("StartText", "点击屏幕开始游戏");
        SceneTree.Add(Theme.Canvas("FrontPage", 0, startText).With(new FrontPageControl { startText = startText }));
        var accepted = 0;
        FrontPageControl.logInSuccessEvent = () => accepted++;
        FrontPageControl.isInitStartGame = true;
        await game.Player.Sees("点击屏幕开始游戏");

        // A quick click, pressed and released within one frame, as on a busy desktop.
        var at = toggle.Toggle.Node.Box.ScreenBounds.Center;
        Input.Push(new(InputKind.PointerMove) { Position = at });
        Input.Push(new(InputKind.PointerDown) { Position = at, Clicks = 1 });
        Input.Push(new(InputKind.PointerUp) { Position = at, Clicks = 1 });
        await game.Frames(5);
        Assert.Equal((true, 0), (toggle.HasSelected(), accepted));
        await game.Player.ClickText("我已详细阅读并同意");
        await game.Frames(5);
        Assert.Equal(0, accepted);

        await game.Player.Tap();
        await game.Frames(5);
        Assert.Equal(1, accepted);
    }

    [ScenarioTable]
    [InlineData("/agreements/user", true, "用户协议")]
    [InlineData("/agreements/missing", true, null)]
    [InlineData("/agreements/user", false, null)]
    public async Task A_page_is_read_with_the_agreement_client_and_anything_but_a_200_reply_gives_nothing(
        string path,
        bool hasAgreementClient,
        string? expected
    )
    {
        // No facade: the page goes through the consent module's agreement client, whoever made it.
        var game = Game.StartWithSandbox();
        PrivacyViewManager.Instance.agreementClient = hasAgreementClient
            ? new AgreementClient(null, Network.CreateClient())
            : null;
        game.Server.Traffic.Override("/agreements/missing", Reply.Status(404, "用户协议"));

        var read = StealthConsent.GetHTMLString($"https://{Hosts.Site}{path}");
        await game.Until(() => read.IsCompleted);
        var page = await read;

        Assert.Equal(expected is null, page is null);
        Assert.Contains(expected ?? "", page ?? "", StringComparison.Ordinal);
    }
}
