/*
 * Shared ground for the tests: global usings for the whole project, the settings with the file
 * keys, and the start of a game with a working hub. Start runs the sandbox, switches on Android,
 * creates the hub and returns once it is initialised.
 */
global using Quillmarsh.Engine;
global using ZeroDuz.Agent;
global using ZeroDuz.Config;
global using ZeroDuz.Util;
using System.Text.Json.Nodes;

namespace Quillmarsh.PlatformKit.Tests;

internal static class Kit
{
    /// <summary>
    /// Tests that encrypt or decrypt a distribution themselves have to use the same distributionKey
    /// as given here.
    /// </summary>
    public const string Keys =
        """{"platformKit":{"distributionKey":"marsh1","projectKey":"brisk_ledgerly","cipherIv":"reeds2"}}""";

    /// <summary>
    /// Read anew at each use, so it follows the hub of the game that is running.
    /// </summary>
    public static AgentHub Hub => AgentHub.Instance;

    /// <summary>Starts a game from a packed distribution and waits until the hub has started the SDKs.</summary>
    /// <param name="build">JSON that takes the place of the distribution's build configuration.</param>
    public static async Task<Game> Start(string? build = null, string settings = "{}", string distro = "default")
    {
        var game = Game.StartWithSandbox(
            new()
            {
                Distro = distro,
                Settings = settings,
                EditAssets = ReplaceBuild,
            }
        );
        game.UseAndroid();
        AgentHub.CreateHubOnStart();
        // Both are awaited: the Java call shows that the SDKs were told to start, and Inited that
        // the hub itself is ready.
        await game.Until(() => game.JavaCallsOf("callInitSdk").Count > 0 && Hub.Inited);
        return game;

        void ReplaceBuild(string file, JsonNode json)
        {
            // The callback is also given the file's name, so other files pass unchanged, as does
            // the distribution when build is null.
            if (file == "distroConfig.bytes" && build is not null)
            {
                json["distro"]!["buildConfig"] = JsonNode.Parse(build);
            }
        }
    }

    public static string Packaged(this Game game, string name) => Path.Combine(game.Host.Folders.Packaged, name);

    public static string Persistent(this Game game, string name) => Path.Combine(game.Host.Folders.Persistent, name);
}
