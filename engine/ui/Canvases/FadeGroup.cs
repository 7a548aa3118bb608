namespace Quillmarsh.Engine.UI;

/// <summary>Fades, disables or lets the pointer through a node and all below it.</summary>
public sealed class FadeGroup : Component
{
    public float Alpha { get; set; } = 1;

    public bool Interactable { get; set; } = true;

    public bool BlocksPointer { get; set; } = true;

    internal Surroundings Apply(Surroundings around) =>
        around with
        {
            Alpha = around.Alpha * Math.Clamp(Alpha, 0, 1),
            Usable = around.Usable && Interactable,
            Solid = around.Solid && BlocksPointer,
        };
}
