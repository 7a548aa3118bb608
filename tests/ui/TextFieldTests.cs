/*
 * Checks how a TextField edits, selects, masks, limits and composes text, with input sent through
 * the Player as keys, typing and pointer moves. Every scenario starts with the same field, 200
 * wide, with 提示 as its placeholder. Results are read from the field's Text, from the texts on
 * screen, from the clipboard and from Input.TextInputArea, which is null when no field takes text.
 */
using System.Numerics;

namespace Quillmarsh.Engine.UI.Tests;

public class TextFieldTests
{
    private const KeyModifiers Shortcut = KeyModifiers.Shortcut;

    /// <summary>
    /// Initializers run in textual order, so the game has started before the next line puts a field
    /// on the screen.
    /// </summary>
    private readonly Game game = Game.Start();
    private readonly TextField field = Screens.Show(Theme.Field("Field", "提示").Width(200)).Require<TextField>();

    private Player Player => game.Player;

    /// <summary>In the keys, ^ holds the shortcut key and + holds Shift; a quote begins text to type.</summary>
    [ScenarioTable]
    [InlineData("one two", "Left Left '_", "one t_wo")]
    [InlineData("one two", "^Backspace", "one ")]
    [InlineData("one two", "Home ^+Right ^X End ^V", " twoone")]
    [InlineData("one two", "+Left +Left Left Delete", "one to")]
    [InlineData("one two", "^A ^C Right ^V", "one twoone two")]
    [InlineData("a😀b", "Left Backspace", "ab")]
    [InlineData("a", "Delete Home Backspace ^V", "a")]
    public async Task KeysEditAsOnADesktop(string typed, string keys, string expected)
    {
        await Player.Type("Field", typed);

        foreach (var key in keys.Split(' '))
        {
            // The marks are read anywhere in the token, but a quoted token goes to Type, which
            // takes no modifiers.
            var modifiers = (key.Contains('^') ? Shortcut : 0) | (key.Contains('+') ? KeyModifiers.Shift : 0);
            await (
                key[0] == '\''
                    ? Player.Type(key[1..])
                    : Player.Press(Enum.Parse<Key>(key.TrimStart('^', '+')), modifiers)
            );
        }

        Assert.Equal(expected, field.Text);
        Assert.Empty(game.Errors);
    }

    [Scenario]
    public async Task TheMouseSelectsByDragAndByDoubleClick()
    {
        field.Text = "甲乙丙 丁戊";
        var glyphs = field.Label.GlyphRects();
        // Two units into a glyph is still its left half, so the caret lands before it. The space
        // has no rect, so index 4 is 戊.
        Vector2 Before(int glyph) => field.Label.Node.Box.ToScreen(new(glyphs[glyph].X + 2, 0));

        await Player.Drag(Before(2), Before(1));
        await Player.Type("-");
        await Player.ClickAt(Before(4), clicks: 2);
        await Player.Type("!");

        Assert.Equal("甲-丙 !", field.Text);
    }

    [Scenario]
    public async Task MaskedTextIsNeitherShownNorCopied()
    {
        (field.Masked, game.Host.Clipboard.Text) = (true, "kept");
        await Player.Type("提示", "secret");

        await Player.Press(Key.A, Shortcut);
        await Player.Press(Key.C, Shortcut);
        await Player.Press(Key.X, Shortcut);

        // One bullet stands for each of the six letters, and the shortcuts leave both the text and
        // the clipboard as they were.
        Assert.Equal(["••••••"], Player.Texts);
        Assert.Equal(("secret", "kept"), (field.Text, game.Host.Clipboard.Text));
    }

    [Scenario]
    public async Task AReadOnlyFieldOnlyCopies()
    {
        (field.Text, field.ReadOnly) = ("id-7", true);

        await Player.Type("Field", "x");
        await Player.Press(Key.Backspace);
        await Player.Press(Key.X, Shortcut);

        // Nothing was selected by key, yet the cut shortcut copies the whole text and removes none
        // of it.
        Assert.Equal(("id-7", "id-7"), (field.Text, game.Host.Clipboard.Text));
        Assert.Null(Input.TextInputArea);
    }

    [Scenario]
    public async Task APasteIsOneLineWithinTheLimitAndAListenerMayRewriteIt()
    {
        (field.MaxLength, game.Host.Clipboard.Text) = (4, "a\r\nbc😀d");
        // Assigning Text inside its own change event must neither loop nor disturb the caret, as
        // the typing below goes on at the end.
        field.Changed += text => field.Text = text.ToUpperInvariant();

        await Player.Click("Field");
        await Player.Press(Key.V, Shortcut);
        // The line break is dropped. The emoji takes two UTF-16 units, which would make five with
        // abc, so the paste stops there and d is not used to fill the last place.
        Assert.Equal("ABC", field.Text);

        await Player.Type("ef");
        Assert.Equal("ABCE", field.Text);
    }

    [Scenario]
    public async Task ComposedTextShowsButCountsOnlyOnceCommitted()
    {
        await Player.Type("Field", "王");
        await Player.Compose("xiao'er");
        // While text is being composed, Backspace does not reach the committed 王.
        await Player.Press(Key.Backspace);
        Assert.Equal(("王xiao'er", "王"), (Player.Texts.Single(), field.Text));

        await Player.Type("小二");

        Assert.Equal(("王小二", "王小二"), (Player.Texts.Single(), field.Text));
    }

    [Scenario]
    public async Task TheCaretStaysInViewAndIsGivenUpWithTheField()
    {
        await Player.Type("Field", new string('长', 40));
        var bounds = field.Label.Node.Box.ScreenBounds;
        // Forty glyphs of 20 are far wider than the field, so the text has to scroll to keep the
        // caret at the right edge, and back again after Home.
        Assert.Equal(bounds.XMax, Input.TextInputArea!.Value.XMax, 0.1);

        await Player.Press(Key.Home);
        Assert.Equal(bounds.X, Input.TextInputArea!.Value.X, 0.1);

        field.Node.Active = false;
        await Player.Type("x");
        Assert.Null(Input.TextInputArea);
        Assert.Equal(40, field.Text.Length);
    }
}
