/*
 * Checks two kinds of label that turn markup into tappable links. For the hyperlink text, the
 * tests read the glyph ranges and click areas kept in hrefInfos and the coloured markup in
 * colorAddedStr. For the rich text, they read the link ids that the preprocessor writes and the
 * address it keeps for each id. Taps go through the game's player and come back through the
 * label's listeners. Label tests start a game first, then use Place to put the label on a canvas
 * and build it.
 */
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.Utils.RichTextExtension;

namespace Quillmarsh.Windows.Tests;

public sealed class LinkTests
{
    /// <summary>
    /// Ranges count four corners for each visible glyph; spaces, line breaks and tags count for
    /// nothing. In the first row a, b and c come before the link, so it starts at 3 × 4 = 12, and
    /// its five glyphs end it at 12 + 20 = 32. A lone "&lt;" that opens no tag is a glyph like the
    /// others.
    /// </summary>
    [ScenarioTable]
    [InlineData("ab\nc<a href=u>abcde</a>", "12-32")]
    [InlineData("<a href=u>ab cdefg</a>", "0-28")]
    [InlineData("<b>xy</b><a href=u1>ab</a> z <a href=u2>c\nd</a>!", "8-16 20-28")]
    [InlineData("no links at all", "")]
    [InlineData("<u>ab</u><size=3><a href=u>cd</a>", "8-16")]
    [InlineData("a < b <a href=u>cd</a>", "12-20")]
    [InlineData("<a href=u>x < y</a> <a href=v>z</a>", "0-12 12-16")]
    public void Each_anchor_covers_the_glyphs_of_its_text_four_corners_apiece(string text, string ranges)
    {
        Game.Start();
        var label = Place(new QuillmarshHyperlinkText(), text);
        Assert.Equal(ranges, string.Join(' ', label.hrefInfos.Select(link => $"{link.startIndex}-{link.endIndex}")));
        Assert.DoesNotContain("<a href", label.colorAddedStr);
    }

    [Scenario]
    public async Task A_tap_inside_a_link_reports_it_once_and_a_tap_on_a_border_reports_nothing()
    {
        var game = Game.Start();
        var label = Place(
            new QuillmarshHyperlinkText(),
            "请阅读<a href=https://x.test/user>《用户协议》</a>和<a href=https://x.test/privacy>《隐私政策》</a>"
        );
        label.SetHyperLinkColorHtml(new(1, 0, 0.5f, 0));
        // Place built the label before the colour was set, so it is built again before its markup
        // is read. The colour becomes #FF0080: 0.5 rounds to 80 in hexadecimal, and the alpha of 0
        // is left out.
        label.Rebuild();
        List<string> tapped = [];
        label.onHrefClick += link => tapped.Add($"{link.linkText} {link.linkUrl}");

        Assert.StartsWith("请阅读<color=#FF0080>《用户协议》</color>和", label.colorAddedStr);
        await game.Player.ClickText("隐私");
        Assert.Equal(["《隐私政策》 https://x.test/privacy"], tapped);

        var areas = label.hrefInfos[0].clickAreas;
        // One area for each of the six glyphs of 《用户协议》, its brackets included.
        Assert.Equal(6, areas.Count);
        // A point on the left edge of the second area, halfway up it. An edge does not count as
        // inside, so the list keeps its one entry.
        var border = new System.Numerics.Vector2(areas[1].xMin, (areas[1].yMin + areas[1].yMax) / 2);
        await game.Player.ClickAt(label.Node.Box.ToScreen(border));
        Assert.Single(tapped);
    }

    [Scenario]
    public void Anchors_and_qmlink_tags_become_links_with_ids_of_their_own()
    {
        var game = Game.Start();
        var links = new QuillmarshRichTextTextPreprocessor();

        Assert.Equal(
            """<link="qmlink_0">one</link> <link="qmlink_1">two</link> <link="qmlink_0">one</link>""",
            links.PreprocessText("<a href=u1>one</a> <qmlink='u2'>two</qmlink> <a href=u1>one</a>")
        );
        // The repeated anchor is written with id 0, as its twin is, yet id 2 is registered too and
        // gives the same address.
        Assert.Equal(("u1", "u2", "u1"), Addresses(links, 3));
        Assert.Empty(game.Errors);

        Assert.Equal(
            """<link=qmlink_5>x</link> <link="qmlink_0">y</link>""",
            links.PreprocessText("<link=qmlink_5>x</link> <a href=“u3”>y</a>")
        );
        // Each call numbers from 0 again and forgets the earlier addresses: id 1 gave u2 before
        // and gives null now.
        Assert.Equal(("u3", null, null), Addresses(links, 3));
        Assert.Single(game.Errors, error => error.StartsWith("[中台] RichText拓展，linkid不可以qmlink_开头"));
        Assert.Equal("", links.GetLinkInfoByLinkId(""));
    }

    [Scenario]
    public async Task A_tap_on_a_rich_text_link_reports_its_address_or_its_own_id()
    {
        var game = Game.Start();
        var label = Place(
            new HyperLinkRichText(),
            """去<qmlink=https://x.test/bind>绑定手机</qmlink>或<link="https://x.test/help">看帮助</link>"""
        );
        List<HyperlinkInfoRichText> tapped = [];
        label.AddHyperLinkClickListener(tapped.Add);
        // Adding the same listener twice must not double the reports: two taps leave two entries.
        label.AddHyperLinkClickListener(tapped.Add);

        await game.Player.ClickText("绑定");
        await game.Player.ClickText("帮助");
        Assert.Equal([new("绑定手机", "https://x.test/bind"), new("看帮助", "https://x.test/help")], tapped);
    }

    private static (string?, string?, string?) Addresses(QuillmarshRichTextTextPreprocessor links, int count)
    {
        // Reads ids from 0 upwards. The count must be at least 3, since three results are
        // returned.
        var found = Enumerable.Range(0, count).Select(id => links.GetLinkInfoByLinkId($"qmlink_{id}")).ToArray();
        return (found[0], found[1], found[2]);
    }

    private static T Place<T>(T label, string text)
        where T : Label
    {
        SceneTree.Add(Theme.Canvas("Canvas", 0, Theme.Group("Text").With(label).Sized(600, 120)));
        label.Text = text;
        // Building at once lets a caller read the links without waiting for a frame.
        label.Rebuild();
        return label;
    }
}
