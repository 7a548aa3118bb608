using System.Numerics;

namespace Quillmarsh.Engine.UI;

/// <summary>A component that the pointer can press. The nearest node with one, from the node hit upwards, gets the events.</summary>
public interface IPointerHandler
{
    /// <summary>Whether the pointer stops at this point of the box, given in the box's own coordinates.</summary>
    bool Catches(Vector2 point) => true;

    /// <summary>The pointer moved over the node while not pressed.</summary>
    void OnPointerMove(InputEvent pointer) { }

    void OnPointerDown(InputEvent pointer) { }

    /// <summary>The press is over, wherever the pointer is by now.</summary>
    void OnPointerUp(InputEvent pointer) { }

    /// <summary>The press began and ended on the node.</summary>
    void OnClick(InputEvent pointer) { }
}

/// <summary>A component that follows a pressed pointer. It takes a press over from a node below it that does not.</summary>
public interface IDragHandler
{
    bool WantsDrag => true;

    /// <param name="pointer">Where the pointer is now.</param>
    /// <param name="from">Where on the screen it was at the last call, or at the press.</param>
    void OnDrag(InputEvent pointer, Vector2 from);
}

public interface IWheelHandler
{
    /// <returns>Whether the turn was used; if not, it is offered further up.</returns>
    bool OnWheel(InputEvent wheel);
}

/// <summary>A component that gets keys, going down and coming up, while its node is selected.</summary>
public interface IKeyHandler
{
    /// <returns>Whether the key was used, so that Tab does not move on and Escape is not Back.</returns>
    bool OnKey(InputEvent key);
}

/// <summary>A component that gets typed and composed text while its node is selected.</summary>
public interface ITextHandler
{
    /// <summary>Where on the screen the input method should appear; null while no text is wanted.</summary>
    Rect? CaretArea { get; }

    void OnText(InputEvent text);
}

public interface ISelectHandler
{
    void OnSelect() { }

    void OnDeselect() { }
}

internal static class Handlers
{
    /// <summary>The first running component of a node that is a <typeparamref name="T"/>.</summary>
    public static T? Running<T>(this Node? node)
        where T : class
    {
        for (var i = 0; i < node?.Components.Count; i++)
        {
            if (node.Components[i] is { IsRunning: true } and T handler)
            {
                return handler;
            }
        }
        return null;
    }

    /// <summary>The nearest node, from this one up to its canvas, that passes a test.</summary>
    public static Node? Nearest(this Node? node, Func<Node, bool> test) =>
        node is null || test(node) ? node
        : node.Get<Canvas>() is null ? node.Parent.Nearest(test)
        : null;

    /// <summary>Calls each such handler on a node; one that fails is logged and keeps no other from its turn.</summary>
    public static void Tell<T>(this Node? node, Action<T> call)
    {
        foreach (var part in node?.Components.ToArray() ?? [])
        {
            if (part is { IsRunning: true } and T handler)
            {
                EngineLog.Guard(call, handler);
            }
        }
    }

    /// <summary>Whether neither the node's own control nor a fade group has switched its input off.</summary>
    public static bool TakesInput(this Node node) =>
        node.IsActiveInScene && node.Box.Surroundings.Usable && node.Get<Control>() is null or { Interactable: true };
}
