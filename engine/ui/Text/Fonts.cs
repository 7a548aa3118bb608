using SkiaSharp;

namespace Quillmarsh.Engine.UI;

/// <summary>The system's fonts, each opened when its first character is needed, or ahead of that on a worker.</summary>
public static class Fonts
{
    private const int Sample = '中';

    private static readonly string[] Languages = ["zh-CN"];
    private static readonly Family?[] Families = new Family[8];

    // The Chinese fonts have no italics; a slant stands in for them.
    private const float Slant = -0.2f;
    private static readonly Lock Opening = new();

    /// <exception cref="StartupException">No installed font can write Chinese.</exception>
    public static void Verify()
    {
        if (Of(bold: false, serif: false).Find(Sample).Id == 0)
        {
            throw new StartupException(
                "No Chinese font is installed. Install one (on Debian: apt install fonts-noto-cjk) and start again."
            );
        }
    }

    /// <summary>Opens every family on a worker thread, so that the first frame finds them open.</summary>
    public static void OpenAhead() =>
        ThreadPool.UnsafeQueueUserWorkItem(
            static _ =>
            {
                // Regular sans first: the check at start waits for it.
                Of(bold: false, serif: false);
                Of(bold: true, serif: false);
                Of(bold: true, serif: true);
                Of(bold: false, serif: true);
            },
            null
        );

    // A family is opened once, by whichever thread asks first; it is then the main thread's alone.
    internal static Family Of(bool bold, bool serif, bool italic = false)
    {
        var slot = (bold ? 1 : 0) + (serif ? 2 : 0) + (italic ? 4 : 0);
        if (Volatile.Read(ref Families[slot]) is { } open)
        {
            return open;
        }

        lock (Opening)
        {
            return Families[slot] ??= new(serif ? "Noto Serif CJK SC" : "Noto Sans CJK SC", bold, italic);
        }
    }

    /// <param name="Advance">The glyph's width at a font size of 1.</param>
    internal readonly record struct Shape(SKFont Font, ushort Id, float Advance);

    /// <summary>A Chinese font, followed by whichever others were needed for characters that it lacks.</summary>
    internal sealed class Family
    {
        private const float MeasuringSize = 250;

        private readonly Dictionary<int, Shape> shapes = [];
        private readonly List<SKFont> fonts = [];
        private readonly bool bold;
        private readonly bool italic;

        public Family(string name, bool bold, bool italic)
        {
            (this.bold, this.italic) = (bold, italic);
            var named = SKFontManager.Default.MatchFamily(name, Style);
            Open(named?.FamilyName == name ? named : Match(Sample) ?? SKTypeface.Default);
        }

        private SKFontStyle Style => bold ? SKFontStyle.Bold : SKFontStyle.Normal;

        public Shape Find(int codePoint) =>
            shapes.TryGetValue(codePoint, out var shape) ? shape : shapes[codePoint] = Measure(codePoint);

        private Shape Measure(int codePoint)
        {
            var font =
                fonts.Find(font => font.ContainsGlyph(codePoint))
                ?? (Match(codePoint) is { } typeface ? Open(typeface) : fonts[0]);
            font.Size = MeasuringSize;
            var id = font.GetGlyph(codePoint);
            return new(font, id, MathF.Round(font.MeasureText([id]) / MeasuringSize, 4));
        }

        private SKTypeface? Match(int codePoint) =>
            SKFontManager.Default.MatchCharacter(null, Style, Languages, codePoint);

        private SKFont Open(SKTypeface typeface)
        {
            var font = new SKFont(typeface)
            {
                Subpixel = true,
                LinearMetrics = true,
                Hinting = SKFontHinting.None,
                Embolden = bold && !typeface.IsBold,
                SkewX = italic ? Slant : 0,
            };
            fonts.Add(font);
            return font;
        }
    }
}
