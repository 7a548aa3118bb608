namespace Quillmarsh.Engine.UI;

public static partial class Theme
{
    private const float PanelWidth = 540;

    /// <summary>A node that fills its parent, dims the screen and keeps input from what is behind. Put a panel in it.</summary>
    public static Node Modal(string name, params ReadOnlySpan<Node> children) =>
        Group(name, children).With(new Modal()).Floating();

    /// <summary>A centred, padded column on a plate, as high as its content. It always stays on the screen.</summary>
    public static Node Panel(string name, params ReadOnlySpan<Node> children) =>
        Column(name, children)
            .With(new Image { Sprite = Sprites.Panel, BlocksPointer = true })
            .Padded(new(36, 36, 26, 34))
            .Spaced(20)
            .Width(PanelWidth)
            .FitHeight()
            .Set<Box>(box => box.Confined = true);

    /// <summary>A panel that is modal by itself, for a window whose parts hang directly from its root.</summary>
    public static Node Window(string name, params ReadOnlySpan<Node> children) =>
        Panel(name, children).With(new Modal());

    /// <summary>A padded column on a darker plate, to set something apart inside a panel.</summary>
    public static Node Card(string name, params ReadOnlySpan<Node> children) =>
        Column(name, children).With(new Image { Sprite = Sprites.Card }).Padded(new(20, 16)).Spaced(10);

    /// <summary>A heading on the child "Text" above an ornament; <paramref name="extras"/> are pinned to its sides.</summary>
    public static Node TitleBar(string name, string title, params ReadOnlySpan<Node> extras) =>
        Group(
                name,
                Heading("Text", title).Set<Label>(label => label.Wraps = false).Fill(new(44, 44, 0, 14)),
                Ornament().Across(Alignment.Bottom)
            )
            .Holding(extras)
            .Height(62);

    /// <summary>A fading rule with a small diamond in its middle.</summary>
    public static Node Ornament(string name = "Ornament") =>
        Picture(name, new Flourish()).Tinted(Palette.Amber).Height(10);

    /// <summary>A cross, pinned to the top right corner of a title bar; pin it anew for anywhere else.</summary>
    public static Node CloseButton(string name) => IconButton(name, Icons.Close).Pin(Alignment.TopRight, 10, -2);

    /// <summary>A message at the top of the screen. It is out of sight at an offset of 60 and in place at 0.</summary>
    public static Node Toast(string name, string labelName = "Text") =>
        Row(name, Icon("Icon", Icons.Lantern, 26), Body(labelName))
            .With(new Image { Sprite = Sprites.Popup, Margin = new(0, 0, 12, 0) })
            .Padded(new(18, 24, 21, 9))
            .Spaced(10)
            .Pin(Alignment.Top, 0, 60)
            .Set<Box>(box => box.Confined = true);

    /// <summary>A ring of lights that turns by itself, whatever the game's time does.</summary>
    public static Node Spinner(string name, float size = 64) =>
        Group(name).With(new Spinner { Color = Palette.Amber }).Sized(size, size);

    /// <summary>A scrolling column at "Viewport/Content". Give it a height, a limit to fit its height to, or let it grow.</summary>
    public static Node Scroll(string name, params ReadOnlySpan<Node> children) =>
        ScrollOf(name, Column("Content", children).Spaced(12).Padded(new(4)));

    /// <summary>A scroll view around content of the caller's own, such as a single label.</summary>
    public static Node ScrollOf(string name, Node content) =>
        Group(name, Viewport(content).Fill(new(0, 12, 0, 0))).With(new ScrollView(content.Box));

    private static Node Viewport(Node content) =>
        Group("Viewport", content.Across(Alignment.Top)).Set<Box>(box => box.Clips = true);
}
