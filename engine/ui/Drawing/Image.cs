namespace Quillmarsh.Engine.UI;

/// <summary>Shows a sprite, tinted by <see cref="Graphic.Color"/>; without a sprite it shows nothing.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>How much of the image shows, from the left: 0 to 1.</summary>
    public float Fill
    {
        get;
        set => field = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    } = 1;

    /// <summary>The room left between the box's edges and the sprite.</summary>
    public Edges Margin { get; set; }

    protected internal override void Paint(Painter painter)
    {
        if (Sprite is null || Fill == 0)
        {
            return;
        }

        var size = painter.Area;
        var whole = new Rect(Margin.Left, Margin.Top, size.Width - Margin.Horizontal, size.Height - Margin.Vertical);
        var filled = whole with { Width = whole.Width * Fill };
        if (Fill < 1 && Sprite is not Plate)
        {
            painter.Clip(filled);
        }

        // A plate is drawn shorter rather than cut, so that it keeps its rounded end.
        painter.Draw(Sprite, Sprite is Plate ? filled : whole, Color);
    }
}
