using System.Text.Json;
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Startup.Tests;

public sealed class DynamicConfigTests
{
    private const string Hotfix = """ "Hotfix": { "HotUpdateUrl": "https://cdn.test/content" } """;

    [ScenarioTable]
    [InlineData(
        $$"""{ "Dynamic": { "Announcements": "a", "QQLink": "q", "QuestionnaireLink": "l", "IsPreAnn": "1", "IsCrash": "1" }, {{Hotfix}} }""",
        "a|q|l|True|https://cdn.test/content"
    )]
    [InlineData($$"""{ "Dynamic": { "QQLink": "q" }, {{Hotfix}} }""", "|q||False|https://cdn.test/content")]
    [InlineData($$"""{ "Dynamic": { "IsPreAnn": "true" }, {{Hotfix}} }""", "|||False|https://cdn.test/content")]
    [InlineData($$"""{ "Dynamic": { }, {{Hotfix}} }""", "old a|old q|old l|False|https://cdn.test/content")]
    [InlineData("""{ "Dynamic": { "QQLink": "q" } }""", "|q||False|")]
    [InlineData("""{ "Dynamic": { "QQLink": "q" }, "Hotfix": { "HotUpdateUrl": "" } }""", "|q||False|")]
    [InlineData("""{ "Dynamic": { "QQLink": """, "old a|old q|old l|False|")]
    public async Task The_values_are_taken_key_by_key_and_the_task_ends_only_with_a_content_server(
        string configuration,
        string expected
    )
    {
        var game = Game.StartWithSandbox();
        var sdk = await game.Facade();
        var reply = JsonSerializer.Serialize(new { gameVersion = "1.0.0", configurations = configuration });
        game.Server.Traffic.Override("/Configurator/Configurations", Reply.Json(reply));
        (GameStartDynamicConfigTask._anStr, GameStartDynamicConfigTask._QQStr) = ("old a", "old q");
        (GameStartDynamicConfigTask._questionStr, MyLoadDll.url) = ("old l", "https://old.test");
        var isWithoutUrl = expected.EndsWith('|');
        if (isWithoutUrl)
        {
            MyLoadDll.url = configuration.Contains("HotUpdateUrl") ? "https://old.test" : null;
        }

        new GameStartDynamicConfigTask(sdk).OnStart();
        await game.Until(() => GameStartDynamicConfigTask.isGetResult || game.Player.CanSee("未能获取游戏配置"));

        Assert.Equal(!isWithoutUrl, GameStartDynamicConfigTask.isGetResult);
        Assert.Equal(
            expected,
            string.Join(
                '|',
                GameStartDynamicConfigTask._anStr,
                GameStartDynamicConfigTask._QQStr,
                GameStartDynamicConfigTask._questionStr,
                GameStartDynamicConfigTask.isPreAnno,
                MyLoadDll.url
            )
        );
    }

    [Scenario]
    public async Task A_later_refresh_that_loses_the_content_server_shows_the_player_nothing()
    {
        var game = Game.StartWithSandbox();
        var sdk = await game.Facade();
        var task = new GameStartDynamicConfigTask(sdk);
        task.OnStart();
        await game.Until(() => GameStartDynamicConfigTask.isGetResult);

        var reply = JsonSerializer.Serialize(
            new { gameVersion = "1.0.0", configurations = """{ "Dynamic": { }, "Hotfix": { "HotUpdateUrl": "" } }""" }
        );
        game.Server.Traffic.Override("/Configurator/Configurations", Reply.Json(reply));
        await task.OnLogInSuccess();
        await game.Frames(5);

        Assert.False(GameStartDynamicConfigTask.isGetResult);
        Assert.False(game.Player.CanSee("启动遇到问题"));
        Assert.Equal("", MyLoadDll.url);
    }
}
