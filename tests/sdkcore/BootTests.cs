/*
 * Checks how the SDK core starts and applies its configuration: the distribution it reports, the
 * wait for an agent hub, the certificate policy and the web view. Each test starts a game with a
 * sandbox and then builds the part it needs, changing the configuration before or during the
 * build. Results are read from the game's log lines, the server's recorded traffic and the objects
 * themselves.
 */
using Quillmarsh.Engine;
using Quillmarsh.Sandbox.Server;
using Quillmarsh.ServerTime.V1;
using Quillmarsh.Services.Core;
using ZeroDuz.Config;

namespace Quillmarsh.SdkCore.Tests;

public class BootTests
{
    /// <summary>
    /// The game's settings give channel 26. A configuration that lists 26 yields the listed id,
    /// while one that lists just 27 finds no match and stays at the default.
    /// </summary>
    [ScenarioTable]
    [InlineData("26", "operator")]
    [InlineData("27", "default")]
    public async Task ABlendBuildTakesTheIdOfItsChannel(string listed, string distro)
    {
        var game = Game.StartWithSandbox(new() { Settings = """{"android":{"channelId":"26"}}""" });
        var core = await game.BootCore(edit: config =>
            config.Distro.SubDistroInfos = new() { [listed] = new() { Id = "operator" } }
        );

        await game.Given(Reply.Json("{}"), () => new TimeClient("", core.Http).UtcNowAsync());

        Assert.Contains("Called and retrying... True", game.Lines);
        Assert.Equal(distro, core.GameConfig.Distro.Id);
        // The time call above is the latest request, so its header shows the id that is really
        // sent.
        Assert.Equal(distro, game.Server.Traffic.Requests[^1].Headers["x-distro-id"]);
    }

    [Scenario]
    public async Task TheWaitForASilentHubGivesUpAfterThirtyChecks()
    {
        var game = Game.StartWithSandbox();

        // With no Android layer, nothing ever tells the hub's agents that their SDK is ready.
        var outcomes = new List<bool>();
        new AgentAdaptor().EnsureInitialized().Subscribe(outcomes.Add);
        // Nothing may have come out at 14 on the game's clock, and the answer must be there by 16.
        // The wait thus ends by giving false once, after 30 logged retries, and not by throwing to
        // the subscriber.
        await game.Advance(14);
        Assert.Empty(outcomes);
        await game.Advance(2);

        Assert.Equal([false], outcomes);
        Assert.Equal(30, game.Lines.Count(line => line == "retrying... EnsureAgentHubInitializedRetryException"));
        Assert.Single(game.Log, entry => entry.Severity == LogSeverity.Exception);
    }

    [ScenarioTable]
    [InlineData("Loose", true)]
    [InlineData("TrustAll", true)]
    [InlineData("3", false)]
    [InlineData("loose", false)]
    public async Task AConfigurationCanGiveUpPinningButNeverValidation(string policy, bool unpinnedIsAccepted)
    {
        var game = Game.StartWithSandbox();
        game.UseAndroid();
        var config = SdkConfigManager.gameConfig!;
        // The policy is set before the service core is built from this configuration.
        config.Distro.BuildConfig!.appParams["CAPolicy"] = policy;
        var time = new TimeClient(
            "",
            new QuillmarshServiceCore($"https://{Hosts.Gateway}:1/v9", "Chinese", config).Http
        );
        // Presents the leaf and makes one call; an exception of any kind counts as a refusal. The
        // good leaf is tried first, which shows that the call itself works before refusals are
        // read as verdicts on a certificate.
        async Task<bool> Accepts(Leaf leaf)
        {
            game.Server.Present(leaf);
            return await Record.ExceptionAsync(() => game.Given(Reply.Json("{}"), () => time.UtcNowAsync())) is null;
        }

        Assert.True(await Accepts(Leaf.Good));
        Assert.Equal(unpinnedIsAccepted, await Accepts(Leaf.UnpinnedRoot));
        Assert.False(await Accepts(Leaf.SelfSigned));
        // The policy is logged just when it takes effect. Names are matched by case, so "loose"
        // changes nothing, and neither does "3".
        Assert.Equal(unpinnedIsAccepted, game.Lines.Contains("caPolicy:" + policy));
    }

    [Scenario]
    public void APageLearnsThePasswordRuleAndCanCloseItself()
    {
        var game = Game.StartWithSandbox();
        game.Host.Browser = new ScriptedBrowser();
        var pages = game.BuildCore(edit: config =>
            config.Distro.AdditionalRules!.UseComplexPasswordCheck = true
        ).WebViewClient;
        pages.ShowOrCreateWebview("https://page.test");
        var page = (ScriptedView)pages.GetWebView()!;

        // The command is case-sensitive: with a capital letter it leaves the view in place, and
        // the next one closes it.
        page.Send("app://Close");
        Assert.Same(page, pages.GetWebView());
        page.Send("app://close");

        Assert.NotSame(page, pages.GetWebView());
        // The last word of the user agent comes from the password rule switched on above, which is
        // how a page can learn of it.
        Assert.Equal(" Qmwv/1.0.1 ComplexPassword", pages.WebviewSetting.UserAgent);
    }
}
