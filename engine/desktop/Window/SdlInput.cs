/*
 * Each polled event that the host does not handle itself comes to Take, which translates it, adds
 * the modifiers held and pushes it to Input. After the engine has run its frame, FollowTextArea
 * matches SDL's text input to the area the engine now asks for. An event watch works beside this
 * path, ahead of the polling, and can switch text input on between frames. It holds the raw window
 * handle, so Dispose has to come before the window is destroyed.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Quillmarsh.Engine.Desktop;

/// <summary>Turns the window's mouse, keyboard and input-method events into the engine's.</summary>
internal sealed unsafe class SdlInput : IDisposable
{
    /// <summary>
    /// Command on macOS and Control elsewhere, so the engine sees one Shortcut modifier on each
    /// platform.
    /// </summary>
    private static readonly SDL_Keymod ShortcutKey = OperatingSystem.IsMacOS()
        ? SDL_Keymod.SDL_KMOD_GUI
        : SDL_Keymod.SDL_KMOD_CTRL;

    private readonly GlWindow window;
    /// <summary>
    /// The area last handed to SDL, or null while no text is wanted.
    /// </summary>
    private Rect? textArea;

    public SdlInput(GlWindow window)
    {
        this.window = window;
        // Native code calls back without an object, so the window handle travels as user data.
        // Removal must name the same function and handle.
        SDL_AddEventWatch(&TurnTextInputOnAtPress, (nint)window.Handle);
    }

    public void Dispose() => SDL_RemoveEventWatch(&TurnTextInputOnAtPress, (nint)window.Handle);

    public void Take(in SDL_Event raw)
    {
        // An event without a translation ends here, so the engine never sees it.
        if (Translate(raw) is { } input)
        {
            // A key event carries the modifiers of its own moment. The others take the state as it
            // is now.
            Input.Push(input with { Modifiers = Translate(IsKey(raw) ? raw.key.mod : SDL_GetModState()) });
        }
    }

    /// <summary>Switches the input method on while text is wanted, and keeps its candidate list at the caret.</summary>
    public void FollowTextArea()
    {
        // Asked of SDL each time, because the event watch also switches it on.
        var isOn = SDL_TextInputActive(window.Handle);
        if (Input.TextInputArea is not { } area)
        {
            if (isOn)
            {
                SDL_StopTextInput(window.Handle);
            }
            // Forgotten so that the next field is sent even if it has the same area and a press
            // has already switched text input on.
            textArea = null;
            return;
        }
        // An unchanged area is not enough: if text input has gone off meanwhile, it must be
        // started again.
        if (area == textArea && isOn)
        {
            return;
        }

        textArea = area;

        var viewport = Display.Viewport;
        // The area counts pixels upwards from the viewport's corner, SDL counts points down from
        // the window's top. With a height of 1200 pixels, a viewport at 0, YMax 300 and density 2,
        // the top edge lies at (1200 - 0 - 300) / 2 = 450.
        var corner =
            new Vector2(viewport.X + area.X, window.PixelSize.Height - viewport.Y - area.YMax) / Display.Density;
        var size = area.Size / Display.Density;
        var points = new SDL_Rect
        {
            x = (int)corner.X,
            y = (int)corner.Y,
            w = (int)size.X,
            h = (int)size.Y,
        };
        SDL_SetTextInputArea(window.Handle, &points, 0);
        if (!isOn)
        {
            SDL_StartTextInput(window.Handle);
        }
    }

    // The window's events are read in one go, and a key makes text only if the input method is on as it is read, while
    // a press selects its field only in the frame that follows. So a press switches the input method on at once, for
    // the keys read along with it, and that frame switches it off again unless a field wants text.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static SDLBool TurnTextInputOnAtPress(nint userdata, SDL_Event* raw)
    {
        var window = (SDL_Window*)userdata;
        if (raw->Type == SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN && !SDL_TextInputActive(window))
        {
            SDL_StartTextInput(window);
        }
        // SDL ignores what a watch returns, so the event stays in the queue either way.
        return true;
    }

    /// <summary>
    /// SDL_Event is a union, so raw.key has meaning only after this test.
    /// </summary>
    private static bool IsKey(in SDL_Event raw) =>
        raw.Type is SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP;

    /// <summary>
    /// Arms are tried in order. The left-button condition covers both press and release, so other
    /// buttons fall through to null, as do keys without a mapping.
    /// </summary>
    private InputEvent? Translate(in SDL_Event raw) =>
        raw.Type switch
        {
            SDL_EventType.SDL_EVENT_MOUSE_MOTION => new(InputKind.PointerMove)
            {
                Position = OnScreen(raw.motion.x, raw.motion.y),
            },
            SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN
            or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when raw.button.Button == SDLButton.SDL_BUTTON_LEFT => new(
                raw.button.down ? InputKind.PointerDown : InputKind.PointerUp
            )
            {
                Position = OnScreen(raw.button.x, raw.button.y),
                Clicks = raw.button.clicks,
            },
            SDL_EventType.SDL_EVENT_MOUSE_WHEEL => new(InputKind.Wheel)
            {
                Position = OnScreen(raw.wheel.mouse_x, raw.wheel.mouse_y),
                Scroll = new(raw.wheel.x, raw.wheel.y),
            },
            SDL_EventType.SDL_EVENT_TEXT_INPUT => new(InputKind.Text) { Text = raw.text.GetText() },
            SDL_EventType.SDL_EVENT_TEXT_EDITING => Composition(raw.edit.GetText() ?? "", raw.edit.start),
            // Holding Escape must not close one window after another.
            _ when IsKey(raw) && Translate(raw.key.key) is { } key && !(key == Key.Escape && raw.key.repeat) => new(
                raw.key.down ? InputKind.KeyDown : InputKind.KeyUp
            )
            {
                Key = key,
            },
            _ => null,
        };

    /// <summary>
    /// The reverse of the conversion in FollowTextArea: points become pixels, y is flipped, and the
    /// viewport's corner is taken off. With density 2, height 1200 and a corner at (0, 100), the
    /// point (50, 100) becomes (100, 900).
    /// </summary>
    private Vector2 OnScreen(float x, float y) =>
        new Vector2(x * Display.Density, window.PixelSize.Height - y * Display.Density) - Display.Viewport.Min;

    /// <summary>
    /// SDL counts the caret in whole characters, a .NET string in UTF-16 units. In a text of one
    /// letter, one emoji of two units and another letter, caret 2 becomes 1 + 2 = 3. A negative
    /// caret, or one past the end, lands at the end.
    /// </summary>
    private static InputEvent Composition(string text, int caretInCharacters) =>
        new(InputKind.Composition)
        {
            Text = text,
            Caret =
                caretInCharacters < 0
                    ? text.Length
                    : text.EnumerateRunes().Take(caretInCharacters).Sum(rune => rune.Utf16SequenceLength),
        };

    /// <summary>
    /// Each mask covers the left and right key, so either one is enough.
    /// </summary>
    private static KeyModifiers Translate(SDL_Keymod held) =>
        ((held & SDL_Keymod.SDL_KMOD_SHIFT) != 0 ? KeyModifiers.Shift : 0)
        | ((held & ShortcutKey) != 0 ? KeyModifiers.Shortcut : 0)
        | ((held & SDL_Keymod.SDL_KMOD_ALT) != 0 ? KeyModifiers.Alt : 0);

    /// <summary>
    /// Only keys listed here reach the engine as keys; typed characters come separately as Text
    /// events.
    /// </summary>
    private static Key? Translate(SDL_Keycode key) =>
        key switch
        {
            SDL_Keycode.SDLK_ESCAPE => Key.Escape,
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
            SDL_Keycode.SDLK_TAB or SDL_Keycode.SDLK_LEFT_TAB => Key.Tab,
            SDL_Keycode.SDLK_SPACE => Key.Space,
            SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
            SDL_Keycode.SDLK_DELETE => Key.Delete,
            SDL_Keycode.SDLK_LEFT => Key.Left,
            SDL_Keycode.SDLK_RIGHT => Key.Right,
            SDL_Keycode.SDLK_UP => Key.Up,
            SDL_Keycode.SDLK_DOWN => Key.Down,
            SDL_Keycode.SDLK_HOME => Key.Home,
            SDL_Keycode.SDLK_END => Key.End,
            SDL_Keycode.SDLK_PAGEUP => Key.PageUp,
            SDL_Keycode.SDLK_PAGEDOWN => Key.PageDown,
            SDL_Keycode.SDLK_A => Key.A,
            SDL_Keycode.SDLK_C => Key.C,
            SDL_Keycode.SDLK_V => Key.V,
            SDL_Keycode.SDLK_X => Key.X,
            _ => null,
        };
}
