using System.Numerics;

namespace Quillmarsh.Engine.UI;

/// <summary>Something that the player works with pointer or keyboard. The graphics on and below its node show its state.</summary>
public abstract class Control : Component, IPointerHandler, IKeyHandler
{
    /// <summary>Whether the control responds; one that does not is drawn dimmed.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether Tab stops here.</summary>
    public bool IsTabStop { get; set; } = true;

    public bool IsSelected => IsRunning && Focus.Current == Node;

    /// <summary>Whether a press selects this control, rather than the one that it is part of.</summary>
    internal bool TakesFocus { get; set; } = true;

    internal ControlState State
    {
        get
        {
            var hovered = PointerRouter.Hovered == Node;
            return !Interactable
                ? ControlState.Disabled
                : (hovered ? ControlState.Hovered : 0)
                    | (hovered && PointerRouter.Pressed == Node ? ControlState.Pressed : 0)
                    | (IsSelected ? ControlState.Selected : 0);
        }
    }

    public virtual bool Catches(Vector2 point) => true;

    public virtual void OnPointerDown(InputEvent pointer) { }

    public virtual void OnClick(InputEvent pointer) => Activate();

    bool IKeyHandler.OnKey(InputEvent key) => key.Kind == InputKind.KeyDown && OnKeyDown(key);

    /// <summary>Does what a click, Enter or Space does.</summary>
    protected virtual void Activate() { }

    /// <returns>Whether the key was used.</returns>
    protected virtual bool OnKeyDown(InputEvent key)
    {
        var activates = key.Key is Key.Enter or Key.Space;
        if (activates)
        {
            Activate();
        }
        return activates;
    }
}
