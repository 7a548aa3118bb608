namespace Quillmarsh.Engine.UI;

/// <summary>Builds the nodes that templates are made of, each with the theme's look. The first argument names the node.</summary>
public static partial class Theme
{
    public const float BannerSize = 64;
    public const float HeadingSize = 28;
    public const float BodySize = 20;
    public const float CaptionSize = 17;

    /// <summary>The height of buttons, fields and drop-downs.</summary>
    public const float ControlHeight = 52;

    /// <summary>The gap between the children of rows, columns and panels.</summary>
    public const float Gap = 16;

    public static Node Canvas(string name, int order, params ReadOnlySpan<Node> children) =>
        Group(name, children).With(new Canvas { Order = order });

    /// <summary>Children that lie on top of each other; in a column it is as high as the highest.</summary>
    public static Node Group(string name, params ReadOnlySpan<Node> children) =>
        new Node(name, children).With(new Box());

    public static Node Column(string name, params ReadOnlySpan<Node> children) =>
        Group(name, children).With(new ColumnLayout { Spacing = Gap });

    public static Node Row(string name, params ReadOnlySpan<Node> children) =>
        Group(name, children).With(new RowLayout { Spacing = Gap, Alignment = Alignment.Center });

    /// <summary>Empty room. In a row it pushes its neighbours apart; in a column it has the given height.</summary>
    public static Node Spacer(float height = 0) => Group("Spacer").Height(height);

    /// <summary>A thin line across a column.</summary>
    public static Node Rule(string name = "Rule") =>
        Picture(name, Sprites.Solid).Tinted(Palette.Brass with { A = 0.5f }).Height(1);

    /// <summary>A sprite that fills its parent until it is given a size.</summary>
    public static Node Picture(string name, Sprite? sprite) => Group(name).With(new Image { Sprite = sprite });

    /// <summary>The inn at dusk, to lie behind a whole page.</summary>
    public static Node Backdrop(string name) => Picture(name, Sprites.Dusk).Floating();

    /// <summary>Starts painting the backdrop for a screen of this many pixels, so that the first frame only copies it.</summary>
    public static void PaintBackdropAhead(int width, int height) => Sprites.DuskScene.PaintAhead(width, height);

    public static Node Icon(string name, Sprite? icon, float size = 24) =>
        Picture(name, icon).Tinted(Palette.Amber).Sized(size, size);

    /// <summary>The name of the game, or of a whole page.</summary>
    public static Node Banner(string name, string text = "") => Title(name, text, BannerSize);

    public static Node Heading(string name, string text = "") => Title(name, text, HeadingSize);

    public static Node Body(string name, string text = "", Alignment alignment = Alignment.Left) =>
        Group(name).With(new Label { Text = text, Alignment = alignment });

    /// <summary>Small, quiet text.</summary>
    public static Node Caption(string name, string text = "", Alignment alignment = Alignment.Left) =>
        Body(name, text, alignment).Tinted(Palette.Muted).Set<Label>(label => label.FontSize = CaptionSize);

    private static Node Title(string name, string text, float size) =>
        Body(name, text, Alignment.Center)
            .Tinted(Palette.Link)
            .Set<Label>(label => (label.FontSize, label.Bold, label.Serif) = (size, true, true));

    private static Node Line(string name, string text, Alignment alignment = Alignment.Left) =>
        Body(name, text, alignment).Set<Label>(label => label.Wraps = false);
}
