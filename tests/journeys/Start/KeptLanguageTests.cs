namespace Quillmarsh.Journeys.Tests;

/// <summary>The language a player chose in the game, back after a restart on the same device.</summary>
public sealed class KeptLanguageTests : IDisposable
{
    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    [Scenario]
    public async Task English_chosen_in_the_game_is_the_language_of_the_next_start()
    {
        await ScenarioThread.Run(typeof(KeptLanguageTests).GetMethod(nameof(ChoseEnglish))!, [data.Path]);

        var road = new Road(new() { DataFolder = data.Path });
        var (game, player) = (road.Game, road.Player);
        road.Open();
        // The announcements, fetched before the game could bring the language back, and the board that holds them.
        await player.Sees("The inn is open");
        Assert.False(player.CanSee("羽泽客栈开张了"));
        Assert.True(player.CanSee("Notices"));
        player.Picture("KeptLanguageNotices");
        await player.Click("Got it");
        await player.Sees("Tap the screen to start");
        Assert.False(player.CanSee("点击屏幕开始游戏"));
        player.Picture("KeptLanguageFrontPage");
        await road.TapToGame();

        // The ways in, offered again after signing out, and the account window behind them.
        await player.Click("SignOut");
        await player.Sees("Account sign-in");
        Assert.True(player.CanSee("Play as guest"));
        player.Picture("KeptLanguageWaysIn");
        await player.Click("Account sign-in");
        await player.Find("AccountLoginView");
        await player.Sees("Forgot password");
        Assert.False(player.CanSee("账号登录"));
        player.Picture("KeptLanguageSignIn");
    }

    /// <summary>The earlier run: a guest goes into the game, switches it to English, and quits.</summary>
    public static async Task ChoseEnglish(string data)
    {
        var road = new Road(new() { DataFolder = data });
        await road.IntoTheGameAsGuest();
        await road.Player.Click("English");
        await road.Player.Sees("English");
    }
}
