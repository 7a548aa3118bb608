using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Xunit.Sdk;

namespace Quillmarsh.Testing;

public sealed partial class Game
{
    public Player Player => field ??= new(this);
}

/// <summary>Plays the game through its real input, and waits, as a person would, until a control can be reached.</summary>
/// <remarks>
/// A target is a node's name, the end of its path ("Title/ExitBtn"), or a caption or placeholder that shows. Of several
/// matches, the front-most one that is neither covered nor disabled is taken.
/// </remarks>
public sealed partial class Player(Game game)
{
    public async Task Click(string target) => await ClickAt(await Reach(target));

    public async Task Click(Node node) => await ClickAt(await Reach(node));

    /// <summary>Clicks some words inside a longer text, such as a link.</summary>
    public async Task ClickText(string words) => await ClickAt(await Reach(words, () => PointOnWords(words)));

    /// <summary>Raised with the point of each click, before the click is sent.</summary>
    public event Action<Vector2>? Clicking;

    /// <summary>Clicks a point of the screen, measured from its bottom left corner, whatever is there.</summary>
    public async Task ClickAt(Vector2 point, int clicks = 1)
    {
        Clicking?.Invoke(point);
        await Send(
            Pointer(InputKind.PointerMove, point),
            Pointer(InputKind.PointerDown, point) with
            {
                Clicks = clicks,
            }
        );
        await Send(Pointer(InputKind.PointerUp, point));
    }

    /// <summary>Taps the middle of the screen.</summary>
    public Task Tap() => ClickAt(Display.Size / 2);

    public async Task Hover(string target) => await Send(Pointer(InputKind.PointerMove, await Reach(target)));

    public async Task Hover(Node node) => await Send(Pointer(InputKind.PointerMove, await Reach(node)));

    /// <summary>Presses a control and keeps it pressed, until <see cref="Release"/>.</summary>
    public async Task Hold(string target) => await Send(Pointer(InputKind.PointerDown, await Reach(target)));

    public async Task Hold(Node node) => await Send(Pointer(InputKind.PointerDown, await Reach(node)));

    public async Task Hold(string target, double seconds)
    {
        await Hold(target);
        await game.Advance(seconds);
        await Release();
    }

    public Task Release() => Send(Pointer(InputKind.PointerUp, Input.Pointer));

    public async Task Drag(Vector2 from, Vector2 to)
    {
        await Send(Pointer(InputKind.PointerDown, from));
        await Send(Pointer(InputKind.PointerMove, (from + to) / 2), Pointer(InputKind.PointerMove, to));
        await Release();
    }

    /// <summary>Turns the wheel over a target; positive notches scroll down.</summary>
    public async Task Scroll(string target, float notches)
    {
        var point = (await Find(target)).Box.ScreenBounds.Center;
        await Send(
            Pointer(InputKind.PointerMove, point),
            Pointer(InputKind.Wheel, point) with
            {
                Scroll = new(0, -notches),
            }
        );
    }

    /// <summary>Clicks a field and types a text in place of what it held.</summary>
    public async Task Type(string target, string text)
    {
        await Click(target);
        await Press(Key.A, KeyModifiers.Shortcut);
        await (text.Length > 0 ? Type(text) : Press(Key.Backspace));
    }

    /// <summary>Clicks a field and pastes a text from the clipboard in place of what it held.</summary>
    public async Task Paste(string target, string text)
    {
        game.Host.Clipboard.Text = text;
        await Click(target);
        await Press(Key.A, KeyModifiers.Shortcut);
        await Press(Key.V, KeyModifiers.Shortcut);
    }

    /// <summary>Types, character by character, into whatever is selected.</summary>
    public Task Type(string text) =>
        Send([.. text.EnumerateRunes().Select(rune => new InputEvent(InputKind.Text) { Text = rune.ToString() })]);

    /// <summary>Has the input method show text that is not committed yet.</summary>
    public Task Compose(string text) =>
        Send(new InputEvent(InputKind.Composition) { Text = text, Caret = text.Length });

    public Task Press(Key key, KeyModifiers modifiers = KeyModifiers.None) =>
        Send(
            new InputEvent(InputKind.KeyDown) { Key = key, Modifiers = modifiers },
            new InputEvent(InputKind.KeyUp) { Key = key, Modifiers = modifiers }
        );

    /// <summary>Opens a drop-down and clicks one of its entries.</summary>
    public async Task Choose(string dropdown, string option)
    {
        await Click(dropdown);
        await Click(option);
    }

    private static InputEvent Pointer(InputKind kind, Vector2 point) => new(kind) { Position = point, Clicks = 1 };

    private Task Send(params InputEvent[] events)
    {
        Array.ForEach(events, Input.Push);
        return game.Frames();
    }

    private Task<Vector2> Reach(string target) => Reach(target, () => PointOn(target));

    private Task<Vector2> Reach(Node node) => Reach(node.Path, () => PointOn(node));

    private async Task<Vector2> Reach(string what, Func<Vector2?> find)
    {
        await Await(() => find() is not null, $"'{what}' can be clicked");
        return find()!.Value;
    }

    private async Task Await(Func<bool> condition, string what)
    {
        try
        {
            await game.Until(condition, what);
        }
        catch (XunitException failure)
        {
            throw new XunitException($"{failure.Message}\nThe screen reads: {string.Join(" | ", Texts)}");
        }
    }
}
