/*
 * Covers the play modes that need no content server, and the web mode, which is refused. The first
 * scenario builds the same content to the place that its mode reads from, then lets the launcher
 * load it and checks that the content host saw no request.
 */
using Quillmarsh.Pack;
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Startup.Tests;

public sealed class PlayModeTests
{
    private static string Content => (string)AppContext.GetData("GameContent")!;

    [ScenarioTable]
    [InlineData(ContentPlayMode.Simulation)]
    [InlineData(ContentPlayMode.Offline)]
    public async Task The_local_build_and_the_packaged_content_load_the_module_without_a_server(ContentPlayMode mode)
    {
        var game = Game.StartWithSandbox();
        var build = Path.Combine(game.Host.Folders.Persistent, "build");
        var builder = new PackageBuilder().AddFolder(Content);
        if (mode == ContentPlayMode.Simulation)
        {
            builder.Build(build);
        }
        else
        {
            builder.BuildIn(game.Host.Folders.Packaged);
        }
        // The setting is given in both modes, though only the simulation has a build in that
        // folder. Serializing the path escapes characters such as backslashes, which would break
        // the JSON.
        game.Host.Settings = Settings.Parse(
            $$"""{ "startup": { "localBuildFolder": {{System.Text.Json.JsonSerializer.Serialize(build)}} } }"""
        );

        var launcher = new MyLoadDll { PlayMode = mode };
        SceneTree.Add(new Node("Page").With(launcher));
        launcher.StartDownload();
        await game.Until(() => launcher.isHotUpdateCompele);
        Assert.DoesNotContain(game.Server.Traffic.Requests, seen => seen.Host.StartsWith(Hosts.Content));
    }

    [Scenario]
    public async Task The_web_mode_is_refused_with_a_clear_message()
    {
        var game = Game.StartWithSandbox();
        var launcher = new MyLoadDll { PlayMode = ContentPlayMode.Web };
        SceneTree.Add(new Node("Page").With(launcher));
        launcher.StartDownload();
        await game.Player.Sees("此版本不能以网页模式读取资源");
        // The extra frames give a launcher that carried on after the message time to set the flag.
        await game.Frames(10);
        Assert.False(launcher.isHotUpdateCompele);
    }
}
