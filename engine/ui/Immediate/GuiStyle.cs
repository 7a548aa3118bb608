namespace Quillmarsh.Engine.UI;

/// <summary>How a control of the immediate-mode GUI looks; what is left unset keeps the theme's look.</summary>
public readonly record struct GuiStyle
{
    public float? FontSize { get; init; }

    public Alignment? Alignment { get; init; }

    public Color? TextColor { get; init; }

    /// <summary>The colour of a button's face.</summary>
    public Color? Background { get; init; }
}

/// <summary>Where a control goes: a rectangle from the screen's top left corner, or a size in the current row or column.</summary>
/// <remarks>A width or height of 0 is left to the control.</remarks>
public readonly record struct GuiPlace(float Width = 0, float Height = 0)
{
    public Rect? Area { get; private init; }

    public static implicit operator GuiPlace(Rect area) => new(area.Width, area.Height) { Area = area };

    internal void Apply(Node node, Alignment inCell)
    {
        if (Width > 0)
        {
            node.Width(Width);
        }

        if (Height > 0)
        {
            node.Height(Height);
        }

        node.Align(Area is null ? inCell : Alignment.TopLeft, Area?.X ?? 0, -Area?.Y ?? 0);
        node.Box.Floats = Area is not null;
    }
}
