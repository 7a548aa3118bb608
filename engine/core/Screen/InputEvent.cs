using System.Numerics;

namespace Quillmarsh.Engine;

public enum InputKind
{
    PointerMove,
    PointerDown,
    PointerUp,
    Wheel,
    KeyDown,
    KeyUp,

    /// <summary>Text that was typed, or that an input method committed.</summary>
    Text,

    /// <summary>Text that an input method is still composing; empty when it gives up.</summary>
    Composition,
}

/// <summary>The keys that mean something beside the text they type.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Tab,
    Space,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    PageUp,
    PageDown,
    A,
    C,
    V,
    X,
}

[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,

    /// <summary>The platform's shortcut key: Control, or Command.</summary>
    Shortcut = 2,
    Alt = 4,
}

/// <summary>One thing that the player did.</summary>
public readonly record struct InputEvent(InputKind Kind)
{
    /// <summary>Where the pointer is, in screen coordinates.</summary>
    public Vector2 Position { get; init; }

    /// <summary>Wheel notches: positive y is away from the player, positive x to the right.</summary>
    public Vector2 Scroll { get; init; }

    /// <summary>1 for a single click, 2 for a double click, and so on.</summary>
    public int Clicks { get; init; }

    public Key Key { get; init; }

    public KeyModifiers Modifiers { get; init; }

    public string? Text { get; init; }

    /// <summary>The caret's place within a composition, in UTF-16 units.</summary>
    public int Caret { get; init; }
}
