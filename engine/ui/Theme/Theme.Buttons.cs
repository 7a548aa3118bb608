namespace Quillmarsh.Engine.UI;

public static partial class Theme
{
    /// <summary>A window's main button, which Enter in a field presses. It has the children "Image" and "Text".</summary>
    public static Node Primary(string name, string text = "", Sprite? icon = null) =>
        TextButton(name, text, icon, Sprites.PrimaryButton, Palette.Ink)
            .Set<Button>(button => button.IsDefault = button.Label!.Bold = true);

    /// <summary>Any other button. It has the children "Image", hidden without an icon, and "Text".</summary>
    public static Node Secondary(string name, string text = "", Sprite? icon = null) =>
        TextButton(name, text, icon, Sprites.SecondaryButton, Palette.Cream);

    /// <summary>A button that looks like a link and is as wide as its text.</summary>
    public static Node LinkButton(string name, string text = "", Sprite? icon = null) =>
        TextButton(name, text, icon, Sprites.QuietButton, Palette.Link)
            .Set<Button>(button => button.Label!.FontSize = CaptionSize)
            .Padded(new(8, 0))
            .Height(36)
            .FitWidth();

    /// <summary>A square button that shows only the icon on its child "Image".</summary>
    public static Node IconButton(string name, Sprite icon, float size = 44)
    {
        var image = Icon("Image", icon, size * 0.55f).Tinted(Palette.Muted);
        return Picture(name, Sprites.QuietButton)
            .Holding(image)
            .With(new Button { Image = image.Get<Image>() })
            .Sized(size, size);
    }

    /// <summary>A line of a list that leads somewhere: a wrapping "Text", then an arrow on "Image".</summary>
    public static Node ListButton(string name, string text = "") =>
        Faced(Row(name, Body("Text", text), Icon("Image", Icons.Forward, 20)), Sprites.SecondaryButton)
            .Padded(new(20, 14));

    /// <summary>A check box, "Background/Checkmark", followed by its caption, "Text", and by <paramref name="extras"/>.</summary>
    public static Node Toggle(string name, string text = "", params ReadOnlySpan<Node> extras)
    {
        var mark = Picture("Checkmark", Sprites.Lit)
            .Holding(Icon("Image", Icons.Check, 20).Tinted(Palette.Ink))
            .Hidden();
        var caption = Caption("Text", text).Tinted(Palette.Cream).FitWidth();
        caption.Active = text.Length > 0;
        return Row(name, Picture("Background", Sprites.CheckBox).Holding(mark).Sized(26, 26), caption)
            .Holding(extras)
            .With(new Toggle(mark))
            .Gathered(Alignment.Left)
            .Padded(new(4))
            .Spaced(10);
    }

    /// <summary>A hidden red frame around its parent, for marking a field or a toggle.</summary>
    public static Node Alert(string name) => Picture(name, Sprites.Alert).Floating().Hidden();

    private static Node TextButton(string name, string text, Sprite? icon, Sprite face, Color ink)
    {
        var image = Icon("Image", icon, 22).Tinted(ink);
        image.Active = icon is not null;
        var row = Row(name, image, Line("Text", text, Alignment.Center).Tinted(ink).FitWidth());
        return Faced(row, face).Padded(new(18, 0)).Spaced(8).Height(ControlHeight);
    }

    private static Node Faced(Node node, Sprite face) =>
        node.With(new Button { Image = node.Add(new Image { Sprite = face }) });
}
