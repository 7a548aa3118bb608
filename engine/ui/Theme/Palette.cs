namespace Quillmarsh.Engine.UI;

/// <summary>The colours of a warm inn at dusk.</summary>
public static class Palette
{
    /// <summary>What lies behind everything.</summary>
    public static Color Night { get; } = Color.Hex(0x1A1322);

    /// <summary>What a modal window dims the screen with.</summary>
    public static Color Shade { get; } = Color.Hex(0x0E0912) with { A = 0.52f };

    /// <summary>Panels.</summary>
    public static Color Timber { get; } = Color.Hex(0x31232A);

    /// <summary>Fields and tracks, sunk into a panel.</summary>
    public static Color Cellar { get; } = Color.Hex(0x1E151B);

    /// <summary>Borders and rules.</summary>
    public static Color Brass { get; } = Color.Hex(0x765740);

    /// <summary>Lamplight: the accent.</summary>
    public static Color Amber { get; } = Color.Hex(0xF2B155);

    /// <summary>Text.</summary>
    public static Color Cream { get; } = Color.Hex(0xF8EDDB);

    /// <summary>Text and icons that matter less.</summary>
    public static Color Muted { get; } = Color.Hex(0xBBA697);

    /// <summary>Text on amber.</summary>
    public static Color Ink { get; } = Color.Hex(0x3A200D);

    public static Color Link { get; } = Color.Hex(0xF7C880);

    public static Color Danger { get; } = Color.Hex(0xF2706A);

    public static Color Success { get; } = Color.Hex(0x8FCB9B);
}
