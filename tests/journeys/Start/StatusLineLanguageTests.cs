/*
 * Takes a guest registered as a minor into the game, then switches the language to English and
 * back, and checks after each switch that the status line is written in that language. The clock
 * is set and the countdown turned on before the road is built, so the line has a time to show.
 */
using System.Text.RegularExpressions;

namespace Quillmarsh.Journeys.Tests;

/// <summary>The time a minor has left, on the game's status button, in the language the player chose in the game.</summary>
public sealed class StatusLineLanguageTests
{
    private static readonly DateTimeOffset FridayNight = new(2026, 12, 25, 20, 30, 0, TimeSpan.FromHours(8));

    [Scenario]
    public async Task The_status_line_follows_the_game_s_language_switch()
    {
        var road = new Road(
            new()
            {
                Now = FridayNight,
                EditAssets = (file, configuration) =>
                {
                    // The callback is given the file's name and changes this one only; other files
                    // pass through untouched.
                    if (file == "rnjax.bytes")
                    {
                        configuration["StageRealNameConfigs"]![0]!["RealNameConfig"]!["IsShowCountDown"] = true;
                    }
                },
            }
        );
        var (game, player) = (road.Game, road.Player);
        await road.IntoTheGameAsGuest();

        await player.Click("防沉迷 Play time");
        await road.SubmitRealName("林小禾", 12);
        await player.Sees("未满8周岁的用户不可进行游戏充值");
        await player.Click("确定");
        await player.Sees("剩余时间");
        await player.Click("确定");
        await Reads(game, player, @"^剩余时间：\d+分钟$");
        player.Picture("StatusLineChinese");

        await player.Click("English");
        await Reads(game, player, @"^Time left: \d+ min$");
        // Reads only proves that an English line is there, so the Chinese one has to be shown gone
        // separately.
        Assert.DoesNotContain(player.Texts, text => text.StartsWith("剩余时间", StringComparison.Ordinal));
        player.Picture("StatusLineEnglish");
        await player.Click("Chinese");
        await Reads(game, player, @"^剩余时间：\d+分钟$");
    }

    /// <summary>
    /// Polls until some text matches. The callers' ^ and $ make the pattern cover a whole text,
    /// with nothing before or after it.
    /// </summary>
    private static Task Reads(Game game, Player player, string line) =>
        game.Until(() => player.Texts.Any(text => Regex.IsMatch(text, line)), $"a line that reads {line}");
}
