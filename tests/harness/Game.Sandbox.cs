using System.Text.Json.Nodes;
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Testing;

public sealed partial class Game
{
    private (SandboxServer Server, ServerTime Time, Unanswered Sent)? sandbox;

    /// <summary>The sandbox of a game made by <see cref="StartWithSandbox"/>.</summary>
    public SandboxServer Server => Sandbox.Server;

    /// <summary>The sandbox's clock: it moves with the game's, but setting the device's wall clock leaves it alone.</summary>
    public ServerTime ServerTime => Sandbox.Time;

    private (SandboxServer Server, ServerTime Time, Unanswered Sent) Sandbox =>
        sandbox ?? throw new InvalidOperationException("Start the game with Game.StartWithSandbox.");

    /// <summary>Starts a sandbox of the scenario's own, and a game with that sandbox's settings and packed assets.</summary>
    /// <remarks>The options' settings are laid over the sandbox's, member by member.</remarks>
    public static Game StartWithSandbox(GameOptions? options = null)
    {
        options ??= new();
        var temp = new TempFolder();
        ScenarioLoop.AtEnd(temp.Dispose);
        var (data, packaged) = (options.DataFolder ?? temp["data"], options.PackagedFolder ?? temp["packaged"]);
        var time = new ServerTime(options.Now, options.Zone);
        var server = SandboxServer.Start(
            new(Path.Combine(data, "sandbox"))
            {
                Time = time,
                Terminal = ScenarioLoop.Output,
                RecordsRequests = true,
            }
        );
        ScenarioLoop.AtEnd(server.Dispose);
        var sent = new Unanswered();
        ScenarioLoop.AtEnd(sent.Dispose);
        server.PackAssets(options.Distro, packaged, options.EditAssets);

        var settings = Overlay(File.ReadAllText(server.SettingsFile), options.Settings, options.EditSettings);
        var game = Start(options with { DataFolder = data, PackagedFolder = packaged, Settings = settings });
        time.Follow(game.Time);
        game.sandbox = (server, time, sent);
        return game;
    }

    /// <summary>Whether the game waits for an answer that the sandbox means to give: one not held on purpose.</summary>
    private bool IsAwaitingSandbox =>
        sandbox is (var server, _, var sent) && (server.Traffic.Answering > 0 || sent.Count > server.Traffic.Holding);

    private static string Overlay(string settings, string changes, Action<JsonNode>? edit)
    {
        var merged = JsonNode.Parse(settings)!;
        foreach (var (name, section) in JsonNode.Parse(changes)!.AsObject())
        {
            foreach (var (member, value) in section!.AsObject())
            {
                (merged[name] ??= new JsonObject())[member] = value?.DeepClone();
            }
        }
        edit?.Invoke(merged);
        return merged.ToJsonString();
    }
}
