/*
 * Holds the question mark inside the account ID field, checks that the explanation replaces it
 * without selecting the field, then releases and checks that both are as before. Each row runs the
 * whole journey anew in its own size and language.
 */
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;

namespace Quillmarsh.Journeys.Tests;

/// <summary>The account window, over the game, in either language and at any size.</summary>
public sealed class AccountInformationTests
{
    [ScenarioTable]
    [InlineData(1280, 720, "Chinese")]
    [InlineData(1280, 720, "English")]
    [InlineData(700, 400, "Chinese")]
    [InlineData(700, 400, "English")]
    public async Task Holding_a_value_s_question_mark_explains_the_value_and_leaves_the_field_alone(
        int width,
        int height,
        string language
    )
    {
        var road = new Road(new() { Size = (width, height) });
        var (game, player) = (road.Game, road.Player);
        await road.IntoTheGameAsGuest();
        await player.Click(language);
        await player.Click("AccountInfo");
        var field = await player.Find<TextField>("ChannelName_ChannelUidInputField");
        // The mark is a child of the input field, so a press on it could also reach the field;
        // that is why the selection is checked after both press and release.
        var mark = field.Node.Child("InfoBtn");

        await player.Hold(mark);
        await game.Advance(1);
        await player.Find("ExplainContent/Explain");
        Assert.False(field.IsSelected, "The press put a caret into the account ID.");
        Assert.False(ShowsTheMark(player, mark), "The question mark did not give way to the explanation.");
        player.Picture($"AccountIdExplained-{width}x{height}-{language}");

        await player.Release();
        await game.Frames(2);
        Assert.False(player.CanFind("ExplainContent/Explain"));
        Assert.False(field.IsSelected, "The release put a caret into the account ID.");
        Assert.True(ShowsTheMark(player, mark), "The question mark did not come back.");
    }

    /// <summary>
    /// Judges by what is drawn at the centre of the button's box, so a covered mark counts as gone.
    /// Nothing drawn there, or a node without an image, gives false.
    /// </summary>
    private static bool ShowsTheMark(Player player, Node button) =>
        player.DrawnAt(button.Box.ScreenBounds.Center)?.Get<Image>()?.Sprite == Icons.Help;
}
