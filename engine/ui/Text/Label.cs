using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Quillmarsh.Engine.UI;

/// <summary>Shows text, which may be marked up with <c>b</c>, <c>color=#rrggbb</c> and <c>link="id"</c> tags.</summary>
public class Label : Graphic
{
    private const float SmallestShrink = 0.75f;

    private Markup markup = Markup.Plain("");
    private TextStyle builtStyle;
    private TextBlock? natural;
    private (TextBlock Block, float Width, bool Wraps)? fitted;

    public Label() => Color = Palette.Cream;

    [AllowNull]
    public string Text
    {
        get;
        set
        {
            if (field != (value ?? ""))
            {
                field = value ?? "";
                Rebuild();
            }
        }
    } = "";

    /// <summary>The text as the player reads it, without its tags.</summary>
    public string ShownText => markup.Text;

    /// <summary>Whether tags are read. Switch it off for text that a player wrote.</summary>
    public bool ReadsMarkup
    {
        get;
        set
        {
            field = value;
            Rebuild();
        }
    } = true;

    public float FontSize { get; set; } = Theme.BodySize;

    public bool Bold { get; set; }

    public bool Serif { get; set; }

    public Alignment Alignment { get; set; } = Alignment.Left;

    /// <summary>The distance between lines, as a multiple of the usual one.</summary>
    public float LineSpacing { get; set; } = 1;

    /// <summary>Whether long lines break. If not, a line that is too long shrinks a little and is then cut short.</summary>
    public bool Wraps { get; set; } = true;

    internal float NaturalWidth => Natural.Size.X;

    /// <summary>The text with no line broken but where it says so.</summary>
    private protected TextBlock Natural
    {
        get
        {
            var style = new TextStyle(FontSize, Bold, Serif, LineSpacing, Alignment.Point().X);
            if (natural is null || style != builtStyle)
            {
                (natural, builtStyle, fitted) = (new(markup, style), style, null);
            }
            return natural;
        }
    }

    /// <summary>Passes the text through <see cref="Prepare"/> again, as every change of the text does.</summary>
    public void Rebuild()
    {
        var prepared = Prepare(Text);
        (markup, natural) = (ReadsMarkup ? Markup.Parse(prepared) : Markup.Plain(prepared), null);
    }

    /// <summary>A rectangle, in the box's own coordinates, for each character shown that is not white space.</summary>
    public IReadOnlyList<Rect> GlyphRects() =>
        [.. Cells().Where(cell => !cell.Glyph.IsBlank).Select(cell => cell.Rect)];

    /// <summary>The link under a point of the screen, if any.</summary>
    public Link? LinkAt(Vector2 screenPoint)
    {
        var point = Node.Box.ToLocal(screenPoint);
        return Cells().Find(cell => cell.Rect.Contains(point)).Glyph.Emphasis.Link;
    }

    internal float HeightAt(float width) => (Wraps ? BlockAt(width) : Natural).Size.Y;

    protected internal override void Paint(Painter painter)
    {
        if (markup.Text.Length > 0)
        {
            var block = BlockAt(painter.Area.Width);
            painter.Draw(block, Place(block, painter.Area.Size), Color);
        }
    }

    /// <summary>How many of the <see cref="GlyphRects"/> of a marked-up text come before an index into it.</summary>
    protected static int GlyphsBefore(string markup, int index)
    {
        // Whether a tag shows depends on the whole text, so the place is marked rather than the text cut there.
        const string Mark = "\uFFFF";
        var shown = Markup.Parse(markup.Insert(index, Mark)).Text;
        return shown.Split(Mark)[0].EnumerateRunes().Count(rune => !TextBlock.IsBlank(rune));
    }

    /// <summary>Turns the label's text into the markup that is shown.</summary>
    protected virtual string Prepare(string text) => text;

    private protected Rect Place(TextBlock block, Vector2 room)
    {
        var point = Alignment.Point();
        var corner = (room - block.Size) * new Vector2(point.X, 1 - point.Y);
        return Rect.Between(corner, corner + block.Size);
    }

    private List<(TextBlock.Glyph Glyph, Rect Rect)> Cells()
    {
        var bounds = Node.Box.Bounds;
        var block = BlockAt(bounds.Width);
        var corner = Place(block, bounds.Size);
        var flip = new Matrix3x2(1, 0, 0, -1, bounds.X + corner.X, bounds.YMax - corner.Y);
        return [.. block.Glyphs.ToArray().Select(glyph => (glyph, glyph.Cell.Through(flip)))];
    }

    private TextBlock BlockAt(float width)
    {
        if (Natural.FitsIn(width))
        {
            return Natural;
        }

        if (fitted is not { } kept || kept.Width != width || kept.Wraps != Wraps)
        {
            fitted = (Wraps ? new(markup, builtStyle, width) : Squeeze(width), width, Wraps);
        }
        return fitted.Value.Block;
    }

    private TextBlock Squeeze(float width)
    {
        var style = builtStyle with { Size = FontSize * Math.Max(SmallestShrink, width / NaturalWidth) };
        var block = new TextBlock(markup, style);
        if (block.FitsIn(width))
        {
            return block;
        }

        var kept = Math.Min(block.IndexAt(width - 1.5f * style.Size), markup.Text.Length - 1);
        return new(new(markup.Text[..kept] + "…", markup.Emphases[..(kept + 1)]), style);
    }
}
