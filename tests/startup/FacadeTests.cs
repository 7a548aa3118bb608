/*
 * Checks how the SDK facade comes into being: asking for it too early throws and logs, a bootstrap
 * makes one instance that later calls return, and a bootstrap that fails leaves none. Both
 * scenarios use a sandboxed game, whose recorded traffic shows which headers were sent.
 */
using Generated.QuillmarshSdkClient;
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Startup.Tests;

public sealed class FacadeTests
{
    private readonly Game game = Game.StartWithSandbox();

    [Scenario]
    public async Task There_is_one_facade_whose_headers_the_game_may_set()
    {
        var failure = Assert.Throws<InvalidOperationException>(QuillmarshService.GetSdk);
        Assert.Equal("先调用初始化", failure.Message);
        Assert.Contains("先调用初始化", game.Errors);

        var sdk = await game.Facade();
        Assert.Same(sdk, await QuillmarshService.Bootstrap("no such resource", DeviceLanguage.English));
        Assert.Same(sdk, QuillmarshService.GetSdk());

        sdk.AddContext("x-table", "first");
        sdk.AddContext("x-table", "second");
        sdk.AddContext("x-new", "only");
        sdk.SwitchCoreLanguage(DeviceLanguage.English).SwitchCoreLanguage(DeviceLanguage.Chinese);
        sdk.AddMailIntegration();
        // Whatever the mail call returns or throws is ignored, since only the headers of its
        // request matter here.
        await Record.ExceptionAsync(() => sdk.Mail!.GetMailsAsync());

        // Setting a header twice, or switching the language twice, must leave the last value:
        // "second" and "Chinese".
        var sent = game.Server.Traffic.RequestsTo("/Mail/*")[^1].Headers;
        Assert.Equal(("second", "only", "Chinese"), (sent["x-table"], sent["x-new"], sent["x-game-lang"]));
    }

    [Scenario]
    public async Task A_bootstrap_that_cannot_build_the_core_fails_and_leaves_no_facade()
    {
        game.UseAndroid();
        var bootstrap = QuillmarshService.Bootstrap("no such resource", DeviceLanguage.Chinese);
        await game.Until(() => bootstrap.IsCompleted);
        Assert.True(bootstrap.IsFaulted);
        Assert.Contains("game config parse failed", game.Errors);
        Assert.Throws<InvalidOperationException>(QuillmarshService.GetSdk);
        // The failure comes before the gateway is contacted.
        Assert.DoesNotContain(game.Server.Traffic.Requests, seen => seen.Host.StartsWith(Hosts.Gateway));
    }
}
