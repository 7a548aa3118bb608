/*
 * Runs the launcher's content update against a sandbox server to which the constructor has
 * published a package. A scenario sets the static address, adds the launcher to the scene, starts
 * the download and runs frames until the completion flag is set. The server's recorded requests
 * then tell what was fetched.
 */
using Quillmarsh.Engine.UI;
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Startup.Tests;

public sealed class LauncherTests
{
    private readonly Game game = Game.StartWithSandbox();

    public LauncherTests() => game.Server.Content.PublishPackage((string)AppContext.GetData("GameContent")!);

    private int BundlesFetched => game.Server.Traffic.RequestsTo("/content/*.bundle").Count;

    /// <summary>
    /// A tie goes to the even digit: 1 of 16 is 6.25 and gives 6.2, while 3 of 16 is 18.75 and
    /// gives 18.8. A zero decimal is dropped, as in "100" and "0".
    /// </summary>
    [ScenarioTable]
    [InlineData(1, 3, "33.3")]
    [InlineData(3, 3, "100")]
    [InlineData(453, 1000, "45.3")]
    [InlineData(1, 16, "6.2")]
    [InlineData(3, 16, "18.8")]
    [InlineData(0, 7, "0")]
    public void The_tip_shows_the_share_of_bytes_to_one_decimal(long done, long total, string percent) =>
        Assert.Equal($"发现新更新，正在装修旅店...({percent}%)", MyLoadDll.ProgressTip(done, total));

    [Scenario]
    public async Task An_update_loads_the_module_and_a_second_one_fetches_nothing()
    {
        var tips = Theme.Group("Tips", Theme.Body("Text"));
        var bar = Theme.ProgressBar("Bar");
        var launcher = new MyLoadDll
        {
            dynamicText = tips.Require<Label>("Text"),
            hotAmountImg = bar.Require<Image>("Fill"),
        };
        SceneTree.Add(Theme.Canvas("Page", 0, tips, bar).With(launcher));
        MyLoadDll.url = ContentServer.PackageUrl;

        launcher.StartDownload();
        await game.Until(() => launcher.isHotUpdateCompele);
        Assert.Equal("旅店敞开大门！", tips.Require<Label>("Text").Text);
        Assert.Equal((false, false, 1f), (tips.Active, bar.Active, bar.Require<Image>("Fill").Fill));
        Assert.Equal(10, BundlesFetched);
        Assert.Equal(
            File.ReadAllText(Path.Combine(game.Server.Content.PackageFolder, "DefaultPackage.version")),
            Preferences.GetString("CargoholdVersion")
        );
        // Bytes are looked up by file name, and an unknown name gives an empty result instead of
        // an exception.
        Assert.NotEmpty(MyLoadDll.ReadBytesFromLoadedAssets("Quillmarsh.Sandbox.Game.dll"));
        Assert.Empty(MyLoadDll.ReadBytesFromLoadedAssets("Never.Read.dll"));

        // The flag is still set from the first run; without this reset the wait below would end at
        // once.
        launcher.isHotUpdateCompele = false;
        launcher.StartDownload();
        await game.Until(() => launcher.isHotUpdateCompele);
        // The count covers both runs, so ten again means that the second fetched no bundle.
        Assert.Equal(10, BundlesFetched);
    }

    [Scenario]
    public async Task Without_a_tip_line_or_a_bar_nothing_fails_and_addresses_are_joined_as_they_come()
    {
        var launcher = new MyLoadDll();
        SceneTree.Add(new Node("Page").With(launcher));
        // The added slash is not trimmed, so it shows up as a double slash in the request paths.
        MyLoadDll.url = ContentServer.PackageUrl + "/";

        launcher.StartDownload();
        await game.Until(() => launcher.isHotUpdateCompele);
        var paths = game
            .Server.Traffic.Requests.Where(seen => seen.Host.StartsWith(Hosts.Content))
            .Select(seen => seen.Path);
        Assert.Equal(12, paths.Count(path => path.StartsWith("/content//", StringComparison.Ordinal)));
        Assert.DoesNotContain(game.Log, entry => entry.Severity == LogSeverity.Exception);
    }
}
