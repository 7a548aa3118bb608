/*
 * Captures and closes windows on the virtual X display. Capture runs xwd as a child process, and
 * Decode turns its dump into a Skia bitmap. Close talks to the X server through libX11 instead,
 * over a connection that lasts only for the call. Both reach the display by Name and take the
 * window id as text, as Activate returns it.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Quillmarsh.Testing;

public sealed partial class VirtualDesktop
{
    /// <summary>What a window shows now, as xwd dumps it: 24-bit pixels in 32-bit words.</summary>
    public async Task<SKBitmap> Capture(string window)
    {
        var start = new ProcessStartInfo("xwd", ["-silent", "-id", window]) { RedirectStandardOutput = true };
        start.Environment["DISPLAY"] = Name;
        using var dump = Process.Start(start)!;
        using var bytes = new MemoryStream();
        // The dump is drained before the wait for exit, because xwd would block on a full pipe and
        // never end.
        await dump.StandardOutput.BaseStream.CopyToAsync(bytes);
        await dump.WaitForExitAsync();
        return dump.ExitCode == 0 ? Decode(bytes.ToArray()) : throw new InvalidOperationException("xwd failed.");
    }

    /// <summary>Asks a window to close, as a window manager's close button does.</summary>
    public void Close(string window)
    {
        var display = XOpenDisplay(Name);
        if (display == 0)
        {
            throw new InvalidOperationException($"Cannot open display {Name}.");
        }
        try
        {
            // The id must be in decimal digits; a hexadecimal form such as 0x1a throws here.
            var id = nuint.Parse(window);
            var message = new ClientMessage
            {
                Type = 33, // ClientMessage
                Display = display,
                Window = id,
                MessageType = XInternAtom(display, "WM_PROTOCOLS", false),
                Format = 32,
                Data0 = XInternAtom(display, "WM_DELETE_WINDOW", false),
            };
            // With an empty event mask and no propagation, the X server delivers the event to the
            // client that created the window.
            XSendEvent(display, id, false, 0, ref message);
            // Pushes the buffered request out to the server; nothing here waits for the window to
            // close.
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    // A ZPixmap dump: a header of big-endian words, the colour map, then rows of pixels in the server's byte order.
    private static SKBitmap Decode(byte[] dump)
    {
        // The index counts 32-bit words, so Word(5) reads bytes 20 to 23.
        uint Word(int index) => BinaryPrimitives.ReadUInt32BigEndian(dump.AsSpan(index * 4));
        var (headerSize, width, height) = ((int)Word(0), (int)Word(4), (int)Word(5));
        var (leastFirst, bitsPerPixel, bytesPerLine, colours) = (Word(7) == 0, Word(11), (int)Word(12), (int)Word(19));
        if (bitsPerPixel != 32)
        {
            throw new InvalidDataException($"xwd gave {bitsPerPixel} bits a pixel.");
        }

        // Each colour map entry takes 12 bytes: after a 104-byte header and 256 colours, pixels
        // start at 104 + 3072 = 3176.
        var pixels = headerSize + colours * 12;
        if (!leastFirst)
        {
            throw new InvalidDataException("xwd gave its pixels most significant byte first.");
        }

        // Little-endian words of blue, green, red and a spare byte: Skia's BGRA once that byte is made opaque.
        var bitmap = new SKBitmap(width, height, SKColorType.Bgra8888, SKAlphaType.Opaque);
        var target = bitmap.GetPixelSpan();
        for (var y = 0; y < height; y++)
        {
            // Rows are copied one by one because the dump and the bitmap may each pad their rows
            // to a different length.
            var row = target.Slice(y * bitmap.RowBytes, width * 4);
            dump.AsSpan(pixels + y * bytesPerLine, width * 4).CopyTo(row);
            for (var x = 3; x < row.Length; x += 4)
            {
                row[x] = 255;
            }
        }
        return bitmap;
    }

    /// <summary>
    /// Field order and sizes must match Xlib's client message event. On 64-bit the named fields
    /// take 96 bytes and the padding 104, which covers the whole event union that Xlib may read.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct ClientMessage
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public nuint Window;
        public nuint MessageType;
        public int Format;
        public nuint Data0;
        public nint Data1;
        public nint Data2;
        public nint Data3;
        public nint Data4;

        // The event union is 24 longs long.
        private readonly nint pad0,
            pad1,
            pad2,
            pad3,
            pad4,
            pad5,
            pad6,
            pad7,
            pad8,
            pad9,
            pad10,
            pad11,
            pad12;
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    /// <summary>
    /// With onlyIfExists false, the server creates an atom that no client has named yet.
    /// </summary>
    [DllImport("libX11.so.6")]
    private static extern nuint XInternAtom(nint display, string name, bool onlyIfExists);

    /// <summary>
    /// The bool is marshalled as four bytes, like Xlib's Bool, and the 64-bit mask matches a C long
    /// on 64-bit Linux.
    /// </summary>
    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(
        nint display,
        nuint window,
        bool propagate,
        long mask,
        ref ClientMessage message
    );

    [DllImport("libX11.so.6")]
    private static extern int XFlush(nint display);
}
