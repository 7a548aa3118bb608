using System.Numerics;

namespace Quillmarsh.Utils.RichTextExtension;

/// <summary>A link of a <see cref="QuillmarshHyperlinkText"/>, with its text and address as they were written.</summary>
public sealed class HyperlinkInfo(Label label, Range glyphs, string linkText, string linkUrl)
{
    private const int perCharVerCount = 4;

    public string linkText { get; } = linkText;

    public string linkUrl { get; } = linkUrl;

    /// <summary>The first corner of the link's first glyph, counting four corners for each glyph of the label.</summary>
    public int startIndex => glyphs.Start.Value * perCharVerCount;

    /// <summary>The first corner after the link's last glyph.</summary>
    public int endIndex => glyphs.End.Value * perCharVerCount;

    /// <summary>Where the link's glyphs lie now; those that the label cuts off have no area.</summary>
    public IReadOnlyList<ClickAreas> clickAreas =>
        [.. label.GlyphRects().Take(glyphs).Select(cell => new ClickAreas(cell.X, cell.XMax, cell.Y, cell.YMax))];
}

/// <summary>A glyph's rectangle in its label's own coordinates.</summary>
public readonly record struct ClickAreas(float xMin, float xMax, float yMin, float yMax)
{
    /// <summary>Whether a point lies inside, and not on the border.</summary>
    public bool Surrounds(Vector2 point) => xMin < point.X && point.X < xMax && yMin < point.Y && point.Y < yMax;
}
