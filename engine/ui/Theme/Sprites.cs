using SkiaSharp;

namespace Quillmarsh.Engine.UI;

/// <summary>The theme's surfaces and shapes.</summary>
public static class Sprites
{
    private const int SpinnerDots = 10;

    /// <summary>A plain rectangle in the tint's colour.</summary>
    public static Sprite Solid { get; } =
        new Sketch(
            (canvas, area, paint) =>
            {
                paint.IsAntialias = false;
                canvas.DrawRect(area, paint);
            }
        );

    /// <summary>A fully rounded rectangle, or a disc, in the tint's colour.</summary>
    public static Sprite Pill { get; } = new Plate { Fill = Color.White, Radius = float.MaxValue };

    /// <summary>The inn by the marsh, covering whatever area it is given.</summary>
    public static Sprite Dusk => DuskScene;

    public static Sprite Panel { get; } =
        new Plate
        {
            Fill = Palette.Timber,
            Border = Palette.Brass,
            Radius = 20,
            Sheen = 0.06f,
            Shadow = 36,
        };

    /// <summary>A quiet, darker area inside a panel.</summary>
    public static Sprite Card { get; } =
        new Plate { Fill = Palette.Cellar with { A = 0.6f }, Border = Palette.Brass with { A = 0.3f } };

    /// <summary>What floats above a window: lists, toasts and hints.</summary>
    public static Sprite Popup { get; } =
        new Plate
        {
            Fill = Color.Hex(0x3F2E32),
            Border = Palette.Brass,
            Radius = 14,
            Shadow = 16,
        };

    public static Sprite PrimaryButton { get; } =
        new Plate
        {
            Fill = Palette.Amber,
            Hover = Color.Hex(0xFFC976),
            Border = Color.Hex(0xFFE0A8) with { A = 0.5f },
            Sheen = 0.2f,
            Shadow = 8,
        };

    public static Sprite SecondaryButton { get; } =
        new Plate
        {
            Fill = Color.Hex(0x463338),
            Hover = Color.Hex(0x5C4343),
            Border = Palette.Brass,
            Sheen = 0.05f,
        };

    /// <summary>The face of a button that must be waited for.</summary>
    public static Sprite DisabledButton { get; } =
        new Plate { Fill = Color.Hex(0x3B3035), Border = Palette.Brass with { A = 0.5f } };

    /// <summary>A face that shows only under the pointer.</summary>
    public static Sprite QuietButton { get; } = new Plate { Hover = Palette.Amber with { A = 0.16f }, Radius = 10 };

    public static Sprite Field { get; } =
        new Plate
        {
            Fill = Palette.Cellar,
            Hover = Color.Hex(0x271B21),
            Border = Palette.Brass with { A = 0.75f },
            SelectedBorder = Palette.Amber,
        };

    public static Sprite CheckBox { get; } =
        new Plate
        {
            Fill = Palette.Cellar,
            Hover = Color.Hex(0x463338),
            Border = Color.Hex(0xA5815F),
            BorderWidth = 1.5f,
            Radius = 7,
        };

    /// <summary>What fills a ticked box or a bar.</summary>
    public static Sprite Lit { get; } =
        new Plate
        {
            Fill = Palette.Amber,
            Radius = 7,
            Sheen = 0.22f,
        };

    public static Sprite Track { get; } =
        new Plate
        {
            Fill = Palette.Cellar,
            Border = Palette.Brass with { A = 0.7f },
            Radius = float.MaxValue,
        };

    public static Sprite Knob { get; } =
        new Plate
        {
            Fill = Palette.Cream,
            Hover = Color.White,
            Border = Palette.Amber,
            BorderWidth = 2,
            Radius = float.MaxValue,
            Shadow = 6,
        };

    /// <summary>A red frame around something that is wrong or missing.</summary>
    public static Sprite Alert { get; } =
        new Plate
        {
            Border = Palette.Danger,
            BorderWidth = 2,
            Radius = 11,
        };

    /// <summary>One turn of the spinner, in the tint's colour.</summary>
    public static IReadOnlyList<Sprite> SpinnerFrames { get; } =
    [.. Enumerable.Range(0, SpinnerDots).Select(SpinnerFrame)];

    internal static DuskScene DuskScene { get; } = new();

    internal static Sprite FocusRing { get; } =
        new Plate
        {
            Border = Palette.Cream,
            BorderWidth = 2,
            Radius = 15,
        };

    private static Sprite SpinnerFrame(int lead) =>
        new Sketch(
            (canvas, area, paint) =>
            {
                var (side, color) = (Math.Min(area.Width, area.Height), paint.Color);
                for (var behind = 0; behind < SpinnerDots; behind++)
                {
                    var glow = 1 - (float)behind / SpinnerDots;
                    var (sin, cos) = float.SinCosPi(2f * (lead - behind) / SpinnerDots);
                    var centre = new SKPoint(area.MidX + sin * side * 0.4f, area.MidY - cos * side * 0.4f);
                    paint.Color = color.WithAlpha((byte)(color.Alpha * (0.1f + 0.9f * glow)));
                    canvas.DrawCircle(centre, side * (0.04f + 0.05f * glow), paint);
                }
            }
        );
}
