/*
 * Checks how a Label breaks lines, reads markup, places and colours glyphs, finds links and
 * follows the language. A typical scenario shows a node, takes its Label and compares glyph rects,
 * text or pixels with worked numbers. The numbers rest on a Chinese body glyph being 20 wide and
 * 30 high, and on whitespace having no rect.
 */
using static Quillmarsh.Engine.UI.Tests.Screens;

namespace Quillmarsh.Engine.UI.Tests;

public class LabelTests
{
    private readonly Game game = Game.Start();

    /// <summary>
    /// Width 101 holds five Chinese glyphs. A comma may not begin a line, so 五 moves down with it,
    /// and 《 may not end one. A word moves down whole, but thirteen digits are too long for one
    /// line and split after nine.
    /// </summary>
    [ScenarioTable]
    [InlineData("一二三四五六七", "一二三四五|六七")]
    [InlineData("一二三四五，六", "一二三四|五，六")]
    [InlineData("一二三四《五》", "一二三四|《五》")]
    [InlineData("一二三 inn keeper", "一二三inn|keeper")]
    [InlineData("一\r\n二", "一|二")]
    [InlineData("0000000000000", "000000000|0000")]
    public void LinesBreakByChineseRules(string text, string expected)
    {
        var label = Show(Theme.Body("Label", text).Width(101)).Require<Label>();

        // Pairs rects with the characters that are not whitespace, in order, then groups them by
        // Y, so glyphs at the same height make one line.
        var lines = label
            .GlyphRects()
            .Zip(text.Where(c => !char.IsWhiteSpace(c)))
            .GroupBy(glyph => glyph.First.Y, glyph => glyph.Second);

        Assert.Equal(expected, string.Join('|', lines.Select(line => string.Concat(line))));
    }

    /// <summary>
    /// Tags vanish even when unclosed, unopened or crossed. A &lt; followed by a space, a digit or
    /// another &lt; stays as text, and so does &lt;/ followed by a space.
    /// </summary>
    [ScenarioTable]
    [InlineData("<b><color=#F57884>1.甲</color></b>>2.乙", "1.甲>2.乙")]
    [InlineData("<b>open", "open")]
    [InlineData("shut</color>", "shut")]
    [InlineData("<b>a<color=red>b</b>c</color>", "abc")]
    [InlineData("2 > 1 <u>x</u> <i>y</i>", "2 > 1 x y")]
    [InlineData("a < b <b>c</b>", "a < b c")]
    [InlineData("1 < 2 <u>x</u> <i>y</i>", "1 < 2 x y")]
    [InlineData("x<5 and y>3", "x<5 and y>3")]
    [InlineData("<<b>x</b> <3 </ b>", "<x <3 </ b>")]
    public void EveryTagIsMarkupAndTheUnreadOnesAreHidden(string text, string shown) =>
        Assert.Equal(shown, new Label { Text = text }.ShownText);

    [Scenario]
    public void ItalicsLeanAndKeepTheirPlaces()
    {
        var label = Show(Theme.Body("Label", "斜体 italic").Sized(300, 40)).Require<Label>();
        var places = label.GlyphRects();
        var upright = Pixels();

        label.Text = "<i>斜体 italic</i>";

        Assert.Equal(places, label.GlyphRects());
        Assert.NotEqual(upright, Pixels());
        game.Player.Picture("LabelItalics");
    }

    private uint[] Pixels()
    {
        using var picture = game.Player.Look();
        // Copies the colours out, so that two pictures can be compared after both bitmaps are
        // disposed.
        return [.. picture.Pixels.Select(pixel => (uint)pixel)];
    }

    [Scenario]
    public void GlyphsAreAlignedSpacedAndColoured()
    {
        var label = Show(Theme.Body("Label", "<color=#00ff00>■</color> ■\n■", Alignment.BottomRight).Sized(200, 100))
            .Require<Label>();
        label.LineSpacing = 2;

        var glyphs = label.GlyphRects();
        using var picture = game.Player.Look();
        var colours = glyphs
            .Select(glyph => label.Node.Box.ToScreen(glyph.Center))
            .Select(at => picture.GetPixel((int)at.X, 720 - (int)at.Y));

        Assert.Equal(new(80, -50, 20, 30), glyphs[2]);
        Assert.Equal(10, glyphs[0].Y);
        Assert.Equal([0xFF00FF00, 0xFFF8EDDB, 0xFFF8EDDB], colours.Select(colour => (uint)colour));
    }

    [Scenario]
    public async Task APreparedLinkIsFoundUnderThePointer()
    {
        var label = new BracketLinks { Text = "请读 [条款] 再来" };
        Show(Theme.Group("Label").With(label));

        await game.Player.ClickText("再来");
        await game.Player.ClickText("款");

        Assert.Equal([null, new("terms", "条款")], label.Tapped);
    }

    [Scenario]
    public void ALineThatCannotWrapIsCutInsideItsBox()
    {
        var label = Show(Theme.Primary("Button", "这一行字实在是太长太长了").Width(140)).Require<Label>("Text");

        // Twelve characters do not fit, so only some of them keep a rect.
        Assert.InRange(label.GlyphRects().Count, 4, 8);
        Assert.InRange(label.GlyphRects()[^1].XMax, 0, 52);
    }

    [Scenario]
    public void ATermFollowsTheLanguage()
    {
        Terms.Add("Chinese", [new("login", "登录")]);
        Terms.Add("English", [new("login", "Sign in")]);
        Terms.Add("Thai", []);
        var label = Show(Theme.Body("Label").With(new TermText { Term = "login" }).Hidden()).Require<Label>();
        Assert.Equal("登录", label.Text);

        Terms.Language = "English";
        Terms.Language = "Thai";

        // Thai has no entry for the term, so the label still reads as it did in English.
        Assert.Equal("Sign in", label.Text);
    }

    private sealed class BracketLinks : Label, IPointerHandler
    {
        public List<Link?> Tapped { get; } = [];

        public void OnClick(InputEvent pointer) => Tapped.Add(LinkAt(pointer.Position));

        protected override string Prepare(string text) => text.Replace("[", "<link=\"terms\">").Replace("]", "</link>");
    }
}
