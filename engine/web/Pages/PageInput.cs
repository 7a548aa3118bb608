namespace Quillmarsh.Engine.Web;

/// <summary>Hands what the player does on to a tab.</summary>
internal sealed class PageInput(Tab tab)
{
    private const int PixelsPerNotch = 100;
    private const string MouseCommand = "Input.dispatchMouseEvent";
    private const string KeyCommand = "Input.dispatchKeyEvent";

    private static readonly Dictionary<Key, (string Name, int Code)> Keys = new()
    {
        [Key.Backspace] = ("Backspace", 8),
        [Key.Tab] = ("Tab", 9),
        [Key.Enter] = ("Enter", 13),
        [Key.Space] = (" ", 32),
        [Key.PageUp] = ("PageUp", 33),
        [Key.PageDown] = ("PageDown", 34),
        [Key.End] = ("End", 35),
        [Key.Home] = ("Home", 36),
        [Key.Left] = ("ArrowLeft", 37),
        [Key.Up] = ("ArrowUp", 38),
        [Key.Right] = ("ArrowRight", 39),
        [Key.Down] = ("ArrowDown", 40),
        [Key.Delete] = ("Delete", 46),
    };

    private readonly Queue<InputEvent> waiting = [];
    private bool sending;
    private bool pressed;

    /// <summary>Passes an event on. Its position is in pixels from the page's top left corner.</summary>
    public void Forward(InputEvent input)
    {
        waiting.Enqueue(input);
        if (!sending)
        {
            SendAll().Forget();
        }
    }

    private static int ModifiersOf(InputEvent input) =>
        (input.Modifiers.HasFlag(KeyModifiers.Alt) ? 1 : 0)
        | (input.Modifiers.HasFlag(KeyModifiers.Shortcut) ? 2 : 0)
        | (input.Modifiers.HasFlag(KeyModifiers.Shift) ? 8 : 0);

    // One at a time: clicks, keys and text take different roads in the browser, and would overtake each other.
    private async Task SendAll()
    {
        sending = true;
        while (waiting.TryDequeue(out var input))
        {
            try
            {
                await Send(input);
            }
            catch (DevToolsException)
            {
                // The page that this was meant for is gone.
            }
        }
        sending = false;
    }

    private Task Send(InputEvent input) =>
        input.Kind switch
        {
            InputKind.PointerDown or InputKind.PointerUp => Click(input),
            InputKind.PointerMove => Glide("mouseMoved", input),
            InputKind.Wheel => Glide("mouseWheel", input),
            InputKind.Text => Insert(input.Text),
            InputKind.Composition => tab.Call(
                "Input.imeSetComposition",
                new
                {
                    text = input.Text ?? "",
                    selectionStart = input.Caret,
                    selectionEnd = input.Caret,
                }
            ),
            _ when Keys.TryGetValue(input.Key, out var key) => Press(input, key.Name, key.Code),
            InputKind.KeyDown when input.Modifiers.HasFlag(KeyModifiers.Shortcut) => Shortcut(input.Key),
            _ => Task.CompletedTask,
        };

    private Task Click(InputEvent input)
    {
        pressed = input.Kind == InputKind.PointerDown;
        return tab.Call(
            MouseCommand,
            Mouse(pressed ? "mousePressed" : "mouseReleased", input, Math.Max(1, input.Clicks))
        );
    }

    // These come faster than the browser answers them, so nothing waits for that.
    private Task Glide(string type, InputEvent input)
    {
        tab.Send(MouseCommand, Mouse(type, input, clickCount: 0));
        return Task.CompletedTask;
    }

    private object Mouse(string type, InputEvent input, int clickCount) =>
        new
        {
            type,
            x = input.Position.X / tab.Density,
            y = input.Position.Y / tab.Density,
            button = pressed || clickCount > 0 ? "left" : "none",
            buttons = pressed ? 1 : 0,
            clickCount,
            deltaX = input.Scroll.X * PixelsPerNotch,
            deltaY = -input.Scroll.Y * PixelsPerNotch,
            modifiers = ModifiersOf(input),
        };

    private Task Press(InputEvent input, string key, int windowsVirtualKeyCode)
    {
        // Enter comes with no text event after it, yet it is the text that submits a form or breaks a line.
        var text = input is { Kind: InputKind.KeyDown, Key: Key.Enter } ? "\r" : null;
        var type = input.Kind == InputKind.KeyDown ? "keyDown" : "keyUp";
        return tab.Call(
            KeyCommand,
            new
            {
                type,
                key,
                windowsVirtualKeyCode,
                text,
                modifiers = ModifiersOf(input),
            }
        );
    }

    // A browser without a window has a clipboard of its own, which the player cannot reach.
    private Task Shortcut(Key key) =>
        key switch
        {
            Key.A => Edit("selectAll"),
            Key.V => Insert(Runtime.Host.Clipboard.Text),
            Key.C or Key.X => Copy(cut: key == Key.X),
            _ => Task.CompletedTask,
        };

    private async Task Copy(bool cut)
    {
        if (await tab.Evaluate("getSelection().toString()") is { Code: "0", Data: { Length: > 0 } selection })
        {
            Runtime.Host.Clipboard.Text = selection;
            await (cut ? Edit("delete") : Task.CompletedTask);
        }
    }

    private Task Insert(string? text) => tab.Call("Input.insertText", new { text = text ?? "" });

    private Task Edit(string command) => tab.Call(KeyCommand, new { type = "keyDown", commands = new[] { command } });
}
