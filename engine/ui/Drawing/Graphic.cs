namespace Quillmarsh.Engine.UI;

/// <summary>Something that shows in its node's box, below the node's children.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops here even though nothing on the node handles it.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>Says what the graphic looks like now. The screen is redrawn only when some answer changes.</summary>
    protected internal abstract void Paint(Painter painter);
}
