using System.Globalization;
using System.Numerics;
using System.Text;

namespace Quillmarsh.Engine.UI;

/// <param name="Lean">Where short lines lie in the block: 0 left, 1 right.</param>
internal readonly record struct TextStyle(float Size, bool Bold, bool Serif, float LineSpacing, float Lean);

/// <summary>A text broken into lines. Coordinates run right and down from its top left corner.</summary>
internal sealed partial class TextBlock
{
    private const float LineHeightPerSize = 1.5f;
    private const float Slack = 0.01f;

    private readonly Markup markup;
    private readonly TextStyle style;
    private readonly Glyph[] glyphs;

    public TextBlock(Markup markup, TextStyle style, float room = float.MaxValue)
    {
        (this.markup, this.style) = (markup, style);
        glyphs = Shape();

        // Loops rather than queries here and in drawing: their generic code over these structs would be compiled while
        // the first frame waits.
        var lines = Break(room).ToList();
        var width = 0f;
        foreach (var line in lines)
        {
            width = Math.Max(width, WidthOf(line));
        }

        var pitch = LineHeight * style.LineSpacing;
        Size = new(width, LineHeight + pitch * (lines.Count - 1));
        for (var number = 0; number < lines.Count; number++)
        {
            var x = (width - WidthOf(lines[number])) * style.Lean;
            foreach (ref var glyph in glyphs.AsSpan(lines[number]))
            {
                glyph.Cell = glyph.Cell with { X = x, Y = number * pitch };
                x += glyph.Cell.Width;
            }
        }
    }

    public Vector2 Size { get; }

    public ReadOnlySpan<Glyph> Glyphs => glyphs;

    private float LineHeight => style.Size * LineHeightPerSize;

    public static bool IsBlank(Rune rune) => IsUnseen(rune) || Rune.IsWhiteSpace(rune);

    public bool FitsIn(float width) => Size.X <= width + Slack;

    /// <summary>In a single line, how far along the character at an index starts.</summary>
    public float OffsetOf(int index)
    {
        foreach (var glyph in glyphs)
        {
            if (glyph.Index >= index)
            {
                return glyph.Cell.X;
            }
        }
        return glyphs.Length == 0 ? 0 : glyphs[^1].Cell.XMax;
    }

    /// <summary>In a single line, the index of the gap between characters that is nearest to an offset.</summary>
    public int IndexAt(float offset) =>
        Array.FindIndex(glyphs, glyph => glyph.Cell.Center.X > offset) is >= 0 and var next
            ? glyphs[next].Index
            : markup.Text.Length;

    private static bool IsUnseen(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format;

    private Glyph[] Shape()
    {
        var count = 0;
        foreach (var _ in markup.Text.EnumerateRunes())
        {
            count++;
        }

        var (shaped, index) = (new Glyph[count], 0);
        count = 0;
        foreach (var rune in markup.Text.EnumerateRunes())
        {
            var emphasis = markup.Emphases[index];
            var unseen = IsUnseen(rune);
            var shape = Fonts
                .Of(style.Bold || emphasis.Bold, style.Serif, emphasis.Italic)
                .Find(unseen ? ' ' : rune.Value);
            var width =
                shape.Advance
                * style.Size
                * (
                    rune.Value == '\t' ? 4
                    : unseen ? 0
                    : 1
                );
            shaped[count++] = new(index, shape, emphasis, IsBlank(rune), new(0, 0, width, LineHeight));
            index += rune.Utf16SequenceLength;
        }
        return shaped;
    }

    private IEnumerable<Range> Break(float room)
    {
        var (start, chance, width) = (0, 0, 0f);
        for (var i = 0; i < glyphs.Length; i++)
        {
            if (i > start && LineBreaks.Allowed(CharacterOf(i - 1), CharacterOf(i)))
            {
                chance = i;
            }

            width += glyphs[i].Cell.Width;
            var forced = CharacterOf(i) == '\n';
            if (forced || (width > room + Slack && i > start && !glyphs[i].IsBlank))
            {
                var end =
                    forced ? i + 1
                    : chance > start ? chance
                    : i;
                yield return start..end;
                (start, width, i) = (end, 0, end - 1);
                chance = start;
            }
        }
        yield return start..glyphs.Length;
    }

    private char CharacterOf(int glyph) => markup.Text[glyphs[glyph].Index];

    // Blanks at the end of a line hang over its edge.
    private float WidthOf(Range line)
    {
        var (width, inked) = (0f, 0f);
        foreach (var glyph in glyphs.AsSpan(line))
        {
            width += glyph.Cell.Width;
            inked = glyph.IsBlank ? inked : width;
        }
        return inked;
    }

    /// <param name="Index">Where the glyph's character is in the text.</param>
    internal record struct Glyph(int Index, Fonts.Shape Shape, Emphasis Emphasis, bool IsBlank, Rect Cell);
}
