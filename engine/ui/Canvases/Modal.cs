namespace Quillmarsh.Engine.UI;

/// <summary>Dims the whole screen behind its node, and keeps the pointer and the keyboard from all that lies there.</summary>
public sealed class Modal : Component, IPointerHandler
{
    public Color Shade { get; set; } = Palette.Shade;
}
