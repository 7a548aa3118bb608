namespace Quillmarsh.Engine.UI;

public static partial class Theme
{
    private const float ListRowHeight = 50;

    /// <summary>A text field with the children "Placeholder", "Text" and, given an icon, "Image".</summary>
    /// <param name="name">The node's name.</param>
    /// <param name="placeholder">What shows while the field is empty.</param>
    /// <param name="icon">A picture at the left end.</param>
    /// <param name="trailing">Whether to keep the right end free for a <see cref="FieldButton"/> or a <see cref="DropdownArrow"/>.</param>
    public static Node Field(string name, string placeholder = "", Sprite? icon = null, bool trailing = false)
    {
        var margin = new Edges(icon is null ? 16 : 50, trailing ? 52 : 16, 0, 0);
        var hint = Line("Placeholder", placeholder).Tinted(Palette.Muted with { A = 0.7f }).Fill(margin);
        var line = new FieldText();
        return Picture(name, Sprites.Field)
            .Holding(hint, Group("Text").With(line).Fill(margin))
            .Holding(icon is null ? [] : [FieldIcon("Image", icon)])
            .With(new TextField(line, hint.Require<Label>()))
            .Height(ControlHeight);
    }

    /// <summary>A masked field with a lock, and room at its right end for a button.</summary>
    public static Node PasswordField(string name, string placeholder = "") =>
        Field(name, placeholder, Icons.Lock, trailing: true).Set<TextField>(field => field.Masked = true);

    /// <summary>An icon at the left end of a field.</summary>
    public static Node FieldIcon(string name, Sprite icon) =>
        Icon(name, icon, 22).Tinted(Palette.Muted).Pin(Alignment.Left, 16);

    /// <summary>An icon button at the right end of a field, or of a group around one. Tab passes it by.</summary>
    public static Node FieldButton(string name, Sprite icon) =>
        IconButton(name, icon, 42).Pin(Alignment.Right, -5).Set<Button>(button => button.IsTabStop = false);

    /// <summary>A drop-down that shows its choice on the child "Text".</summary>
    public static Node Dropdown(string name, params string[] options)
    {
        var caption = Verbatim("Text").Fill(new(16, 48, 0, 0));
        return Picture(name, Sprites.Field)
            .Holding(caption, Icon("Arrow", Icons.Chevron).Pin(Alignment.Right, -14), OptionList())
            .With(new Dropdown(OptionItem, caption.Get<Label>()) { Options = options })
            .Height(ControlHeight);
    }

    /// <summary>A drop-down to lay over a field: only an arrow at the right end, with a list as wide as its parent.</summary>
    public static Node DropdownArrow(string name)
    {
        var arrow = Picture("Arrow", Sprites.QuietButton)
            .Set<Image>(image => image.BlocksPointer = true)
            .Holding(Icon("Image", Icons.Chevron))
            .Sized(42, 42)
            .Pin(Alignment.Right, -5);
        return Group(name, arrow, OptionList()).With(new Dropdown(OptionItem) { IsTabStop = false }).Floating();
    }

    /// <summary>A bar with a slider on it that only shows a value; its child "Fill" is the image that fills.</summary>
    public static Node ProgressBar(string name)
    {
        var fill = BarFill();
        return Picture(name, Sprites.Track)
            .Holding(fill)
            .With(new Slider(fill.Require<Image>()) { IsTabStop = false })
            .Height(16);
    }

    public static Node Slider(string name)
    {
        var handle = Picture("Handle", Sprites.Knob).Sized(24, 24);
        var fill = BarFill().Holding(handle);
        return Group(name, Picture("Track", Sprites.Track).Holding(fill).Height(14).Across(Alignment.Center, margin: 9))
            .With(new Slider(fill.Require<Image>(), handle.Box) { Value = 0 })
            .Height(32);
    }

    private static Node BarFill() => Picture("Fill", Sprites.Lit).Set<Image>(image => image.Fill = 0).Fill(new(3));

    private static Node Verbatim(string name) => Line(name, "").Set<Label>(label => label.ReadsMarkup = false);

    private static Node OptionList()
    {
        var content = Column("Content", OptionItem().Hidden()).Spaced(0);
        return Group("Template", Viewport(content))
            .With(new ScrollView(content.Box) { Backing = Sprites.Popup })
            .FitHeight(5 * ListRowHeight)
            .Across(Alignment.Bottom)
            .Set<Box>(box => box.Floats = box.Overlays = true)
            .Hidden();
    }

    private static Node OptionItem() =>
        Faced(
                Row(
                    "Item",
                    Verbatim("Text"),
                    Icon("Checkmark", Icons.Check, 18),
                    IconButton("Button", Icons.Close, 36).Hidden()
                ),
                Sprites.QuietButton
            )
            .Set<Image>(face => face.Margin = new(4))
            .Padded(new(16, 0))
            .Height(ListRowHeight);
}
