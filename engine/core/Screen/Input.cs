using System.Numerics;
using System.Runtime.InteropServices;

namespace Quillmarsh.Engine;

/// <summary>A finger on the screen; the mouse is the first one while its button is down.</summary>
public readonly record struct Touch(Vector2 Position, bool JustBegan);

/// <summary>What the player did since the last frame. Main thread only.</summary>
public static class Input
{
    private static readonly HashSet<Key> Held = [];
    private static List<InputEvent> arriving = [];
    private static List<InputEvent> current = [];
    private static bool pointerDown;
    private static bool backTaken;

    /// <summary>This frame's events, in order.</summary>
    public static ReadOnlySpan<InputEvent> Events => CollectionsMarshal.AsSpan(current);

    public static Vector2 Pointer { get; private set; } = new(-1);

    /// <summary>The first touch; a tap that began and ended between two frames still shows for one.</summary>
    public static Touch? FirstTouch { get; private set; }

    /// <summary>Whether Back, which is Escape, was pressed this frame and nothing has taken it yet.</summary>
    public static bool BackPressed => !backTaken && WasPressed(Key.Escape);

    /// <summary>The caret's place on the screen while text is wanted, else null. The host shows the input method there.</summary>
    public static Rect? TextInputArea { get; set; }

    /// <summary>For the host: queues an event for the next frame.</summary>
    public static void Push(InputEvent input) => arriving.Add(input);

    /// <summary>Keeps this frame's Back from whatever looks later.</summary>
    public static void TakeBack() => backTaken = true;

    public static bool IsHeld(Key key) => Held.Contains(key);

    public static bool WasPressed(Key key)
    {
        foreach (var input in Events)
        {
            if (input.Kind == InputKind.KeyDown && input.Key == key)
            {
                return true;
            }
        }
        return false;
    }

    internal static void BeginFrame()
    {
        (current, arriving) = (arriving, current);
        arriving.Clear();
        backTaken = false;

        var began = false;
        foreach (var input in Events)
        {
            if (input.Kind is InputKind.PointerMove or InputKind.PointerDown or InputKind.PointerUp)
            {
                Pointer = input.Position;
                began |= input.Kind == InputKind.PointerDown;
                pointerDown = input.Kind == InputKind.PointerMove ? pointerDown : input.Kind == InputKind.PointerDown;
            }
            else if (input.Kind == InputKind.KeyDown)
            {
                Held.Add(input.Key);
            }
            else if (input.Kind == InputKind.KeyUp)
            {
                Held.Remove(input.Key);
            }
        }
        FirstTouch = began || pointerDown ? new Touch(Pointer, began) : null;
    }
}
