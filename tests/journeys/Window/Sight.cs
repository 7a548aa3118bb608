using System.Numerics;
using SkiaSharp;

namespace Quillmarsh.Journeys.Tests;

/// <summary>Something that a player recognises on the screen, and where to click once it shows.</summary>
/// <param name="Look">A small piece of the screen, as the headless game drew it.</param>
/// <param name="Where">The top left corner of that piece, from the screen's top left.</param>
/// <param name="Click">Where to click, from the screen's top left.</param>
internal sealed record Sight(string Name, SKBitmap Look, SKPointI Where, Vector2 Click)
{
    private const int Width = 24;
    private const int Height = 12;

    // Text drawn on the GPU and on the CPU differs at its edges, and a window behind a panel may show through it.
    private const double Tolerance = 18;

    /// <summary>Cuts a sight out of a picture of the screen, centred on a point measured from its bottom left.</summary>
    public static Sight Cut(
        string name,
        SKBitmap screen,
        Vector2 centre,
        Vector2 click,
        int width = Width,
        int height = Height
    )
    {
        var where = new SKPointI((int)centre.X - width / 2, screen.Height - (int)centre.Y - height / 2);
        var look = new SKBitmap(width, height);
        screen.ExtractSubset(look, SKRectI.Create(where.X, where.Y, width, height));
        return new(name, look.Copy(), where, new(click.X, screen.Height - click.Y));
    }

    /// <summary>Whether a picture of the screen shows this sight in its place.</summary>
    public bool IsIn(SKBitmap screen) => DifferenceIn(screen) < Tolerance;

    public double DifferenceIn(SKBitmap screen)
    {
        double difference = 0;
        for (var y = 0; y < Look.Height; y++)
        {
            for (var x = 0; x < Look.Width; x++)
            {
                var (seen, known) = (screen.GetPixel(Where.X + x, Where.Y + y), Look.GetPixel(x, y));
                difference += Math.Abs(seen.Red - known.Red) + Math.Abs(seen.Green - known.Green);
                difference += Math.Abs(seen.Blue - known.Blue);
            }
        }
        return difference / (Look.Width * Look.Height * 3);
    }
}
