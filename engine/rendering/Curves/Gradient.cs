namespace Quillmarsh.Engine.Rendering;

public readonly record struct GradientStop(float Position, Color Color);

/// <summary>Colours blended along a line; the first and last stops hold beyond its ends.</summary>
public sealed class Gradient(params IEnumerable<GradientStop> stops)
{
    private readonly GradientStop[] stops = [.. stops.OrderBy(stop => stop.Position)];

    /// <summary>Colours at equal distances from 0 to 1.</summary>
    public static Gradient Even(params Color[] colors) =>
        new(colors.Select((color, index) => new GradientStop(index / Math.Max(1f, colors.Length - 1), color)));

    /// <summary>The colour at a position; white for a gradient without stops.</summary>
    public Color At(float position)
    {
        for (var i = 0; i < stops.Length; i++)
        {
            if (position < stops[i].Position)
            {
                return i == 0 ? stops[0].Color : Between(stops[i - 1], stops[i], position);
            }
        }
        return stops.Length == 0 ? Color.White : stops[^1].Color;
    }

    private static Color Between(GradientStop from, GradientStop to, float position) =>
        Color.Lerp(from.Color, to.Color, (position - from.Position) / (to.Position - from.Position));
}
