/*
 * Holds the theme's icons as SVG path data, with shapes that stay within 0 to 24 on both axes.
 * Outlines that several icons need come from shared constants or from Card, and details are
 * appended as further path text. Each appended piece starts with an absolute M, so it doesn't
 * depend on where the piece before it ended.
 */
namespace Quillmarsh.Engine.UI;

/// <summary>The theme's icons.</summary>
public static class Icons
{
    /// <summary>
    /// Two half circles of radius 9 around 12, 12, because a single arc that ends where it starts
    /// draws nothing.
    /// </summary>
    private const string Ring = "M3 12a9 9 0 1 0 18 0a9 9 0 1 0 -18 0";
    /// <summary>
    /// The lids' control points lie outside the 0 to 24 range, but a curve only goes halfway to
    /// them: the upper lid peaks at 5.75, the lower at 18.25.
    /// </summary>
    private const string OpenEye =
        "M2.5 12Q12 -0.5 21.5 12Q12 24.5 2.5 12ZM9.3 12a2.7 2.7 0 1 0 5.4 0a2.7 2.7 0 1 0 -5.4 0";

    public static Icon Close { get; } = new("M6.5 6.5L17.5 17.5M17.5 6.5L6.5 17.5", 2);

    public static Icon Back { get; } = new("M14.5 5.5L8 12L14.5 18.5", 2);

    public static Icon Forward { get; } = new("M9.5 5.5L16 12L9.5 18.5", 2);

    public static Icon Chevron { get; } = new("M6.5 9.5L12 15L17.5 9.5", 2);

    public static Icon Check { get; } = new("M5.5 12.5L10 17L18.5 7.5", 2.6f);

    public static Icon Refresh { get; } = new("M19.5 13A7.6 7.6 0 1 1 17.8 7.2M18.4 3.2V7.8H13.8");

    public static Icon Eye { get; } = new(OpenEye);

    public static Icon EyeOff { get; } = new(OpenEye + "M4.5 20L19.5 4");

    public static Icon Phone { get; } = new(Card(6.5f, 2.5f, 11, 19) + "M10.7 18H13.3");

    public static Icon Mail { get; } = new(Card(3, 5.5f, 18, 13) + "M4 7.5L12 13.2L20 7.5");

    /// <summary>
    /// The shackle starts and ends at 10.5, the top edge of the card, so it must move with the
    /// card.
    /// </summary>
    public static Icon Lock { get; } =
        new(Card(5, 10.5f, 14, 10) + "M8.2 10.5V7.5a3.8 3.8 0 0 1 7.6 0V10.5M12 14.4V16.6");

    public static Icon Key { get; } = new("M3 12a3.8 3.8 0 1 0 7.6 0a3.8 3.8 0 1 0 -7.6 0M10.6 12H21V15.6M17 12V14.8");

    public static Icon User { get; } =
        new("M8.2 8a3.8 3.8 0 1 0 7.6 0a3.8 3.8 0 1 0 -7.6 0M4.8 20.2C5.4 13.2 18.6 13.2 19.2 20.2");

    /// <summary>
    /// The last piece, only 0.2 long, is the dot of the i.
    /// </summary>
    public static Icon Info { get; } = new(Ring + "M12 11.2V16.4M12 7.7V7.9");

    public static Icon Help { get; } =
        new(Ring + "M9.4 9.6C9.6 6.4 14.8 6.6 14.6 9.7C14.5 11.4 12 11.5 12 13.5M12 16.6V16.8");

    public static Icon Warning { get; } = new("M12 3.8L21.4 19.8H2.6ZM12 10V14M12 16.8V17");

    public static Icon Clock { get; } = new(Ring + "M12 7V12.3L15.4 14.2");

    public static Icon Calendar { get; } = new(Card(3.5f, 5.5f, 17, 15) + "M3.5 10.5H20.5M8.3 3.2V7.2M15.7 3.2V7.2");

    public static Icon Cloud { get; } =
        new("M7 18.5A4.2 4.2 0 0 1 6.4 10.2A5.7 5.7 0 0 1 17.4 9.6A4.5 4.5 0 0 1 17 18.5Z");

    public static Icon Shield { get; } =
        new(
            "M12 2.8Q15.5 5.4 19.6 5.6V11.5Q19.4 18 12 21.2Q4.6 18 4.4 11.5V5.6Q8.5 5.4 12 2.8ZM8.8 12L11.2 14.4L15.4 9.6"
        );

    public static Icon IdCard { get; } =
        new(
            Card(2.5f, 5, 19, 14)
                + "M7 10.4a1.7 1.7 0 1 0 3.4 0a1.7 1.7 0 1 0 -3.4 0M5.8 15.8Q8.7 12.8 11.6 15.8M14.5 10H18.3M14.5 13.8H17.3"
        );

    public static Icon Edit { get; } = new("M4 20L5 15.4L16.2 4.2L19.8 7.8L8.6 19ZM13.8 6.6L17.4 10.2");

    public static Icon Document { get; } = new("M5.5 3H14L18.5 7.5V21H5.5ZM13.6 3.2V8H18.3M9 12.5H15M9 16.5H13.5");

    public static Icon Message { get; } =
        new(
            "M5.5 4.5H18.5Q20.5 4.5 20.5 6.5V14.5Q20.5 16.5 18.5 16.5H11.5L7.5 20V16.5H5.5Q3.5 16.5 3.5 14.5V6.5Q3.5 4.5 5.5 4.5ZM8 9H16M8 12.3H13"
        );

    public static Icon Coin { get; } = new(Ring + "M9.3 9.3H14.7V14.7H9.3Z");

    public static Icon Exit { get; } = new("M13 4H5V20H13M10.5 12H20.5M17 8.5L20.5 12L17 15.5");

    public static Icon Lantern { get; } =
        new(
            "M12 1.5V4M9 4H15V6H9ZM9 6C2.6 7.6 2.6 15.4 9 17H15C21.4 15.4 21.4 7.6 15 6M10.6 6Q7.4 11.5 10.6 17M13.4 6Q16.6 11.5 13.4 17M9.5 17V19H14.5V17M12 19V22.5",
            1.4f
        );

    /// <summary>
    /// Outlines a rectangle from the left end of its top edge, clockwise, with corners of 2. Width
    /// and height must be at least 4, or the straight sides run backwards. Card(6.5, 2.5, 11, 19)
    /// starts at 8.5, 2.5 and has straight sides of 7 and 15. The invariant format matters because
    /// a decimal comma would split one number into two in path data.
    /// </summary>
    private static string Card(float x, float y, float width, float height) =>
        FormattableString.Invariant(
            $"M{x + 2} {y}h{width - 4}q2 0 2 2v{height - 4}q0 2 -2 2h{4 - width}q-2 0 -2 -2v{4 - height}q0 -2 2 -2Z"
        );
}
