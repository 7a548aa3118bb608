using System.Numerics;

namespace Quillmarsh.Engine.UI;

/// <summary>A node's rectangle, anchored in its parent's. A new box fills its parent.</summary>
/// <remarks>
/// Units are the canvas's and y points up. The node's own position, rotation and scale apply on top of the
/// layout, about the pivot. Inside a row, column or grid, the cell stands in for the parent.
/// </remarks>
public sealed partial class Box : Component
{
    /// <summary>The lower left anchor, as fractions of the parent.</summary>
    public Vector2 AnchorMin { get; set; }

    public Vector2 AnchorMax { get; set; } = Vector2.One;

    /// <summary>The origin of the box's own coordinates, as fractions of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f);

    /// <summary>The anchored position: how far the pivot lies from its place between the anchors.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The size beyond the span of the anchors; where they meet, simply the size.</summary>
    public Vector2 Size { get; set; }

    /// <summary>The lower left corner's distance from the lower left anchor. Setting it keeps the other corner.</summary>
    public Vector2 LowerLeft
    {
        get => Offset - Size * Pivot;
        set => Span(value, UpperRight);
    }

    /// <summary>The upper right corner's distance from the upper right anchor. Setting it keeps the other corner.</summary>
    public Vector2 UpperRight
    {
        get => LowerLeft + Size;
        set => Span(LowerLeft, value);
    }

    /// <summary>Whether the box is as wide as its content, as far as there is room.</summary>
    public bool FitsWidth { get; set; }

    /// <summary>Whether the box is as high as its content, up to the height in <see cref="Size"/> if that is set.</summary>
    public bool FitsHeight { get; set; }

    /// <summary>Whether the box takes a share of the height that its column has left over.</summary>
    public bool Grows { get; set; }

    /// <summary>Whether the parent's layout and measurement pass this box by.</summary>
    public bool Floats { get; set; }

    /// <summary>Whether the box narrows, and if need be shrinks, to stay on the screen.</summary>
    public bool Confined { get; set; }

    /// <summary>Whether what lies below is cut off at this box's edges.</summary>
    public bool Clips { get; set; }

    /// <summary>Whether the box draws, unclipped, above the rest of its canvas.</summary>
    public bool Overlays { get; set; }

    /// <summary>The rectangle as laid out now, around the pivot. Only an active box on a canvas is laid out.</summary>
    public Rect Bounds => Settled.Local;

    public Rect ScreenBounds => Settled.OnScreen;

    /// <summary>Where the layout puts the pivot, from the parent's pivot. Setting it changes <see cref="Offset"/>.</summary>
    public Vector2 Position
    {
        get => Settled.seat + Offset + (Node.Parent?.Get<Box>()?.Local.Min ?? default);
        set => Offset += value - Position;
    }

    private Box Settled
    {
        get
        {
            Stage.Refresh();
            return this;
        }
    }

    /// <summary>A point of the screen in the box's own coordinates.</summary>
    public Vector2 ToLocal(Vector2 screenPoint) => Settled.Unproject(screenPoint);

    public Vector2 ToScreen(Vector2 localPoint) => Vector2.Transform(localPoint, Settled.Matrix);

    private void Span(Vector2 min, Vector2 max)
    {
        Size = max - min;
        Offset = min + Size * Pivot;
    }
}
