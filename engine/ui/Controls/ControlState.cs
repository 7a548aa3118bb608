namespace Quillmarsh.Engine.UI;

[Flags]
public enum ControlState
{
    None = 0,
    Hovered = 1,
    Pressed = 2,
    Selected = 4,
    Disabled = 8,
}

public static class ControlStates
{
    /// <summary>Whether any of the flags is set. Unlike HasFlag, it does not allocate in code that is not optimised yet.</summary>
    public static bool Has(this ControlState state, ControlState flags) => (state & flags) != 0;
}
