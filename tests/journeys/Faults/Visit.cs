using Quillmarsh.App;
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.Startup;

namespace Quillmarsh.Journeys.Tests;

/// <summary>A player's visit on the headless host: from the splash, through the update and consent, into the game.</summary>
internal sealed partial class Visit
{
    /// <summary>How long a player waits at one step, in the game's time, before calling it stuck.</summary>
    /// <remarks>A download that stalls is given a minute, and is tried four times, before the start gives up on it.</remarks>
    public const double Patience = 300;

    public Visit(GameOptions? options = null)
    {
        Game = Game.StartWithSandbox(options);
        Game.Server.Content.PublishPackage((string)AppContext.GetData("GameContent")!);
    }

    public Game Game { get; }

    /// <summary>What the player does at the sign-in panel; a guest sign-in unless told otherwise.</summary>
    public Func<Task>? SignIn { get; init; }

    public Player Player => Game.Player;

    public string? Scene => Scenes.Current?.Name;

    public bool InGame => Scene == "Game";

    /// <summary>The front page's line that asks for a tap, while it shows.</summary>
    public Node? StartText =>
        SceneTree
            .FindAll<Label>()
            .FirstOrDefault(label => label.Node.Name == "StartText" && label.Node.IsActiveInScene)
            ?.Node;

    public void Open() => Client.Open();

    /// <summary>Walks on into the game, and fails with what the screen read if the player gets stuck on the way.</summary>
    public async Task WalkIn()
    {
        if (await WalkOn() is { } stuck)
        {
            throw new Xunit.Sdk.XunitException($"The player got stuck at: {stuck}");
        }
    }

    /// <summary>Walks on from wherever the visit stands, doing what a player would with what shows, until the game scene.</summary>
    /// <returns>Null once in the game; otherwise the texts of the screen at which the player got stuck or was offered a retry.</returns>
    public async Task<string?> WalkOn(double patience = Patience)
    {
        Dictionary<string, int> made = [];
        for (var waited = 0.0; !InGame; )
        {
            Seen.UnionWith(Player.Texts);
            if (NextMove() is { } move)
            {
                // A player who has tried the same thing twice in vain is stuck, however willing the button.
                if (made.GetValueOrDefault(move) is >= 2)
                {
                    return string.Join(" | ", Player.Texts);
                }
                made[move] = made.GetValueOrDefault(move) + 1;
                await Make(Doing = move);
                waited = 0;
                continue;
            }

            if (waited > patience || Player.CanClick("重试"))
            {
                return string.Join(" | ", Player.Texts);
            }
            await Idle(waited);
            waited += IdleStep;
        }
        return null;
    }

    private const double IdleStep = 0.25;

    // At first the clock keeps to real time, so that real I/O keeps up; a player stuck for long waits without cost.
    private async Task Idle(double waited)
    {
        await Task.Delay(waited < 2 ? 50 : 5);
        await Game.Advance(IdleStep, IdleStep / 5);
    }

    /// <summary>Every text that showed during the walks so far.</summary>
    public HashSet<string> Seen { get; } = [];

    /// <summary>What the player is doing: "Agree", "知道了", "Toggle", "游客登录", "LoginBtn" or "tap".</summary>
    public string? Doing { get; private set; }

    /// <summary>What the player does next with what shows, if anything.</summary>
    private string? NextMove() =>
        Player switch
        {
            _ when Player.CanClick("Agree") => "Agree",
            _ when Player.CanClick("知道了") => "知道了",
            _ when IsConsentPending && Player.CanClick("Toggle") => "Toggle",
            _ when Player.CanClick("游客登录") => "游客登录",
            _ when Player.CanClick("LoginBtn") => "LoginBtn",
            _ when Player.CanSee("点击屏幕开始游戏") && Scene == "FrontPage" => "tap",
            _ => null,
        };

    private Task Make(string move) =>
        move switch
        {
            "tap" => Player.Tap(),
            "Toggle" => Player.Click("Toggle/Background"),
            "游客登录" when SignIn is { } signIn => signIn(),
            "LoginBtn" => SignInByPassword(),
            _ => Player.Click(move),
        };

    private static bool IsConsentPending => StealthConsent.Instance is { } consent && !consent.HasSelected();
}
