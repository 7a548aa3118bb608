using System.Text.Json.Nodes;
using Quillmarsh.App;
using Quillmarsh.Engine;
using Quillmarsh.Startup;

namespace Quillmarsh.Journeys.Tests;

/// <summary>The game beside its sandbox, with the game's module published as content, from the first scene on.</summary>
internal sealed class Road
{
    /// <summary>The laid-out content of the game module, as the build left it.</summary>
    public static string Content => (string)AppContext.GetData("GameContent")!;

    public Road(GameOptions? options = null, bool graphics = false)
    {
        Game = Game.StartWithSandbox(options);
        if (graphics)
        {
            Game.UseGraphics();
        }
        Game.Server.Content.PublishPackage(Content);
    }

    public Game Game { get; }

    public Player Player => Game.Player;

    public string? Scene => Scenes.Current?.Name;

    /// <summary>The bundles fetched so far, by the start of their names.</summary>
    public string[] Fetched =>
        [
            .. Game
                .Server.Traffic.RequestsTo("/content/*.bundle")
                .Select(seen => Path.GetFileName(seen.Path).Split('_')[0])
                .Order(),
        ];

    public void Open() => Client.Open();

    /// <summary>Closes the announcements, consents, signs in as a guest and waits for the tap-to-start text.</summary>
    public async Task SignInAsGuest()
    {
        await Player.Click("知道了");
        await Player.Click("Toggle");
        await Player.Click("游客登录");
        await Player.Sees("点击屏幕开始游戏");
    }

    /// <summary>Opens the app, agrees to the first consent, closes the announcements, consents and opens the account sign-in window.</summary>
    public async Task OpenAccountSignIn()
    {
        Open();
        await Player.Click("Agree");
        await Player.Click("知道了");
        await Player.Click("Toggle");
        await Player.Click("账号登录");
    }

    /// <summary>Fills the open account sign-in window with an account and its password, and signs in.</summary>
    public async Task SignInByPassword(string account, string password)
    {
        await Player.Click("PrivacyTog");
        await Player.Type("AccountInputField", account);
        await Player.Type("PasswordInputField", password);
        await Player.Click("LoginBtn");
    }

    /// <summary>Opens the app, agrees to the first consent, signs in as a guest and taps into the game scene.</summary>
    public async Task IntoTheGameAsGuest()
    {
        Open();
        await Player.Click("Agree");
        await SignInAsGuest();
        await TapToGame();
    }

    /// <summary>Answers the rules' notice in front of the verification window, and submits a name with the identity number of someone of that age.</summary>
    public async Task SubmitRealName(string name, int age)
    {
        await Player.Click("我知道了");
        await Player.Type("请输入真实姓名", name);
        await Player.Type("请输入身份证号码", Game.Server.RealName.NumberAged(age));
        await Player.Click("提交认证");
    }

    /// <summary>Taps to start, and waits for the game scene.</summary>
    public async Task TapToGame()
    {
        await Player.Tap();
        await Game.Until(() => Scene == "Game");
    }

    /// <summary>Edits the sandbox's rules into those of a deployment that leaves <c>IsAdditionForceQuit</c> off: a refused player may dismiss the refusal and stay.</summary>
    public static void WithoutForcedQuit(string file, JsonNode configuration)
    {
        if (file == "rnjax.bytes")
        {
            configuration["StageRealNameConfigs"]![0]!["RealNameConfig"]!["IsAdditionForceQuit"] = false;
        }
    }

    public bool IsModuleLoaded => SceneTree.FindAll<MyLoadDll>() is [{ isHotUpdateCompele: true }];
}
