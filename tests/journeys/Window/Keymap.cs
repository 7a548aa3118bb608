using System.Runtime.InteropServices;

namespace Quillmarsh.Journeys.Tests;

/// <summary>Puts characters that no key of the desktop's keyboard makes on keys of their own, until disposed of.</summary>
/// <remarks>
/// xdotool can type such a character by binding a key for an instant, but the window reads the binding only after it is
/// undone and sees no character. A binding that stays for the whole visit is read in time.
/// </remarks>
internal sealed class Keymap : IDisposable
{
    // A character's keysym is its code point with this bit set.
    private const nuint Unicode = 0x0100_0000;

    private readonly string display;
    private readonly List<int> bound = [];

    public Keymap(VirtualDesktop desktop, string characters)
    {
        display = desktop.Name;
        Use(handle =>
        {
            var spare = SpareKeys(handle);
            var wanted = characters.EnumerateRunes().Where(rune => !rune.IsAscii).Distinct().ToList();
            if (wanted.Count > spare.Count)
            {
                throw new InvalidOperationException("The keyboard has too few spare keys.");
            }
            foreach (var (key, rune) in spare.Zip(wanted))
            {
                Bind(handle, key, Unicode | (nuint)rune.Value);
                bound.Add(key);
            }
        });
    }

    public void Dispose() =>
        Use(handle =>
        {
            bound.ForEach(key => Bind(handle, key, 0));
            bound.Clear();
        });

    // The keys that make nothing at all, from the top down, where keyboards leave room.
    private static List<int> SpareKeys(nint handle)
    {
        XDisplayKeycodes(handle, out var lowest, out var highest);
        var count = highest - lowest + 1;
        var map = XGetKeyboardMapping(handle, (byte)lowest, count, out var perKey);
        try
        {
            return
            [
                .. Enumerable
                    .Range(0, count)
                    .Where(key =>
                        Enumerable
                            .Range(0, perKey)
                            .All(i => Marshal.ReadIntPtr(map, (key * perKey + i) * nint.Size) == 0)
                    )
                    .Select(key => lowest + key)
                    .Reverse(),
            ];
        }
        finally
        {
            XFree(map);
        }
    }

    private static void Bind(nint handle, int key, nuint keysym)
    {
        nuint[] both = [keysym, keysym];
        XChangeKeyboardMapping(handle, key, both.Length, both, 1);
    }

    private void Use(Action<nint> work)
    {
        var handle = XOpenDisplay(display);
        if (handle == 0)
        {
            throw new InvalidOperationException($"Cannot open display {display}.");
        }
        try
        {
            work(handle);
            XSync(handle, false);
        }
        finally
        {
            XCloseDisplay(handle);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XDisplayKeycodes(nint display, out int lowest, out int highest);

    [DllImport("libX11.so.6")]
    private static extern nint XGetKeyboardMapping(nint display, byte first, int count, out int perKey);

    [DllImport("libX11.so.6")]
    private static extern int XChangeKeyboardMapping(nint display, int first, int perKey, nuint[] keysyms, int count);

    [DllImport("libX11.so.6")]
    private static extern int XSync(nint display, bool discard);

    [DllImport("libX11.so.6")]
    private static extern int XFree(nint data);
}
