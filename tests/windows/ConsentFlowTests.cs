/*
 * Tests the consent flow from the configuration's privacy switch to the result that the start-up
 * receives. Each flow test builds a Consent, which ties a client to the shared PrivacyViewManager,
 * and then runs Setup on the client or Init on the manager. With the switch on, the document comes
 * from the Android layer; with it off, the flow passes without one; without the rules, it fails.
 * The tests then read the manager's state, the game's log lines and errors, and what the player
 * can see.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using Quillmarsh.Agreement.V1;
using Quillmarsh.Common.Utils;
using Quillmarsh.Engine;
using Quillmarsh.Privacy;
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Windows.Tests;

public sealed class ConsentFlowTests
{
    private const string DocumentMissing = "中台 隐私模块 行为：ShowPopWindow Reason:还未获取到隐私数据!";

    [Scenario]
    public async Task With_the_switch_on_the_document_comes_from_the_Android_layer_which_alone_asks_for_consent()
    {
        var consent = new Consent();
        var game = consent.Game;

        Assert.Equal(new PrivacyResult(true, "安卓原生"), await consent.Client.Setup());
        Assert.True(consent.Manager.HasReady);
        Assert.Equal("《用户协议》", consent.Client.GetPrivacyJson()!["agreements"]![0]!["name"]!.ToString());
        Assert.Single(game.JavaCallsOf("callGetProtocolsJson"));
        // No gateway lookup is begun under the default distribution; the next test names another
        // one to get it.
        Assert.Null(consent.Manager.httpDnsIP);

        var called = 0;
        consent.Client.ShowPopWindow(cb: () => called++);
        await game.Player.Sees("用户协议与隐私保护");
        // The callback is left alone while the window waits for an answer.
        Assert.Equal(0, called);
        Assert.Empty(game.Errors);
    }

    [ScenarioTable]
    [InlineData(false, null)]
    [InlineData(true, "127.0.0.1")]
    public async Task A_distribution_that_uses_HTTPDNS_looks_the_gateway_up_without_holding_the_flow_back(
        bool resolverLoaded,
        string? address
    )
    {
        var consent = new Consent(new() { Distro = "channel" });
        var gateway = Network.CreateClient();
        gateway.BaseAddress = new($"https://{Hosts.Gateway}");
        // Only the manager's client is replaced, by one that has the gateway's address. Setup
        // below is still called on consent.Client.
        consent.Manager.agreementClient = new(null, gateway);
        if (resolverLoaded)
        {
            // The call sits in a method of its own that is not inlined. With the resolver named
            // here directly, compiling this test could load its assembly in the case that needs it
            // absent.
            LoadTransport();
        }

        Assert.Equal(new PrivacyResult(true, "安卓原生"), await consent.Client.Setup());
        var lookup = consent.Manager.httpDnsIP!;
        // Setup has already returned its result, so the flow did not wait for the lookup. The loop
        // keeps the game's frames running until the lookup ends, which without the resolver means
        // a null result and one logged error.
        while (!lookup.IsCompleted)
        {
            await consent.Game.Frames();
        }
        Assert.Equal(address is null ? null : [address], await lookup);
        Assert.Equal(resolverLoaded ? [] : ["The class doesn't exist"], consent.Game.Errors);
    }

    [Scenario]
    public async Task A_later_run_that_finds_no_document_keeps_the_earlier_one_and_is_still_ready()
    {
        var consent = new Consent();
        await consent.Client.Setup();
        var first = consent.Client.GetPrivacyJson();

        // One document is missing its text and the other is malformed. Neither may replace the
        // document parsed before, which is why the same instance is expected and not just an equal
        // one.
        foreach (var document in new[] { "", "{ not json" })
        {
            consent.Hold(document);
            Assert.Equal(new PrivacyResult(true, "安卓原生"), await consent.Client.Setup());
            Assert.Same(first, consent.Client.GetPrivacyJson());
        }

        // The failed parse is written as a plain line and not as an error, since the flow goes on
        // with the earlier document.
        Assert.Contains("[中台] 从安卓原生解析隐私数据错误！", consent.Game.Lines);
        Assert.Empty(consent.Game.Errors);
    }

    [Scenario]
    public async Task With_the_switch_off_the_flow_passes_and_no_page_has_a_document()
    {
        var consent = new Consent(
            new()
            {
                EditAssets = (file, configuration) =>
                    configuration["distro"]?["additionalRules"]?["showPrivacyPolicy"] = false,
            }
        );

        Assert.Equal(
            new PrivacyResult(true, "隐私V2 无法在Eidtor下的Android 平台测试，请知悉！默认通过！"),
            await consent.Client.Setup()
        );
        Assert.False(consent.Manager.HasReady);
        Assert.Null(consent.Client.GetPrivacyJson());
        consent.Client.ShowPrivacyPage();
        await consent.Game.Frames();
        // One call of ShowPrivacyPage gives two errors: the refusal of the pop-up window comes
        // first, then the page's own.
        Assert.Equal(
            [DocumentMissing, "中台 隐私模块 行为：ShowPrivacyPage Reason:还未获取到隐私数据!"],
            consent.Game.Errors
        );
        Assert.Empty(consent.Game.JavaCallsOf("callGetProtocolsJson"));
        Assert.Empty(SceneTree.FindAll<PrivacySumWindow>());
    }

    [Scenario]
    public async Task A_configuration_without_its_rules_fails_the_flow_and_offers_only_to_quit()
    {
        var consent = new Consent(
            new()
            {
                Culture = CultureInfo.GetCultureInfo("zh-CN"),
                EditAssets = (file, configuration) => configuration["distro"]?.AsObject().Remove("additionalRules"),
            }
        );

        Assert.Equal(new PrivacyResult(false, "游戏配置解析错误"), await consent.Client.Setup());
        Assert.False(consent.Manager.HasReady);
        await consent.Game.Player.Sees("游戏配置解析错误");
        // The kit's window takes no click while it opens.
        await consent.Game.Advance(1);
        await consent.Game.Player.Click("退出");
        Assert.True(Runtime.IsQuitRequested);
    }

    [ScenarioTable]
    [InlineData(false)]
    [InlineData(null)]
    public async Task The_older_entry_passes_a_switched_off_flow_in_its_own_words_and_throws_an_unreadable_one(
        bool? isOn
    )
    {
        var consent = new Consent(
            new()
            {
                EditAssets = (file, configuration) =>
                {
                    if (isOn is { } on)
                    {
                        configuration["distro"]?["additionalRules"]?["showPrivacyPolicy"] = on;
                    }
                    else
                    {
                        configuration["distro"]?.AsObject().Remove("additionalRules");
                    }
                },
            }
        );

        if (isOn is null)
        {
            // Thrown by the call itself, before any task exists.
            InvalidDataException? thrown = null;
            try
            {
                // The task is dropped without being awaited, so a failure stored in it would go
                // unseen here and the check for null would fail.
                _ = consent.Manager.Init();
            }
            catch (InvalidDataException failure)
            {
                thrown = failure;
            }
            Assert.NotNull(thrown);
            // Setup answers the same configuration with a window that offers to quit; Init throws
            // and shows none.
            Assert.False(consent.Game.Player.CanSee("退出"));
            return;
        }

        Assert.Equal(
            new PrivacyResult(
                true,
                "隐私V2 在当前渠道配置已关闭！如需开启请前往中台配置面板勾选 ShowPrivacyPolicy 开关！"
            ),
            await consent.Manager.Init()
        );
        Assert.False(consent.Manager.HasReady);
    }

    /// <summary>
    /// A language without a text of its own, here ja, takes the English one and logs that. An id
    /// that does not exist gives an empty text and logs a different line.
    /// </summary>
    [ScenarioTable]
    [InlineData("vi", 5, "Lỗi", null)]
    [InlineData("zh-CN", 8, "游戏配置解析错误", null)]
    [InlineData("ja", 5, "Error", "字体 ID:5language:ja版本不存在！已使用默认语言en")]
    [InlineData("en", 9, "", "字体ID9不存在！")]
    public void The_module_s_own_texts_follow_the_device_s_language_or_fall_back_to_English(
        string culture,
        int id,
        string text,
        string? logged
    )
    {
        var game = Game.Start(new() { Culture = CultureInfo.GetCultureInfo(culture) });
        Assert.Equal(text, LocalizeManager.Instance.GetLocalTextById(id));
        // Both log messages contain this word, so the filter leaves out the unrelated lines of the
        // start-up.
        Assert.Equal(logged is null ? [] : [logged], game.Lines.Where(line => line.Contains("字体")));
    }

    [Scenario]
    public async Task The_callbacks_given_for_retries_are_kept_and_never_called()
    {
        var consent = new Consent();
        var called = 0;
        consent.Client.SetRetryTimes(3, () => called++);
        consent.Client.IsNeedLoading(false);

        Assert.Equal(new PrivacyResult(true, "安卓原生"), await consent.Client.Setup());
        // The number of retries ends up in a static field of the manager, while the callback stays
        // uncalled through a successful Setup.
        Assert.Equal((3, 0), (PrivacyViewManager.retryTimes, called));
        Assert.Null(consent.Manager.GetCachePrivacy());
        Assert.EndsWith("Privacy/cache.txt", PrivacyViewManager.PRIVACY_CACHE_PATH);
    }

    // The start-up has loaded the transport by the time it asks for consent; a test only does so on request.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void LoadTransport() => SafeDNSResolver.IsOSSupported();
}
