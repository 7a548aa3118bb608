/*
 * Paints the inn of the dusk scene in the scene's own 1280 by 720 units, since the canvas is
 * already moved and scaled when PaintInn is called. Later shapes cover earlier ones, so walls come
 * first, then roofs and deck, then light, windows, door and lanterns. PaintWindow and PaintLantern
 * each lay their glow before the object that gives it off.
 */
using SkiaSharp;

namespace Quillmarsh.Engine.UI;

internal sealed partial class DuskScene
{
    private const uint Walls = 0xFF2B1A26;
    private const uint Roofs = 0xFF181020;

    private static void PaintInn(SKCanvas canvas)
    {
        Shape(canvas, Walls, "M916 552V440H1184V552ZM958 430V336H1142V430Z");
        Shape(
            canvas,
            Roofs,
            "M902 322Q966 326 992 272L984 254Q996 266 1010 266H1090Q1104 266 1116 254L1108 272Q1134 326 1198 322Q1180 346 1140 346H960Q920 346 902 322Z"
        );
        Shape(canvas, Roofs, "M856 428Q920 436 950 406H1150Q1180 436 1244 428Q1226 456 1184 456H916Q874 456 856 428Z");
        Shape(
            canvas,
            Roofs,
            "M770 548H1280V584Q1100 590 900 574V559H770ZM780 526h6v56h-6ZM832 526h6v54h-6ZM884 526h6v52h-6ZM776 531H916v4H776Z"
        );

        // This broad glow goes over walls and roofs but under the windows and door, which would
        // otherwise be tinted by it.
        Glow(canvas, 1050, 500, 230, 0x38FFA94D);
        foreach (var x in (ReadOnlySpan<float>)[978, 1030, 1082])
        {
            PaintWindow(canvas, SKRect.Create(x, 358, 40, 36));
        }
        PaintWindow(canvas, SKRect.Create(940, 476, 60, 42));
        PaintWindow(canvas, SKRect.Create(1100, 476, 60, 42));
        Shape(canvas, 0xFFFFCB7A, "M1024 548V492Q1024 472 1050 472Q1076 472 1076 492V548Z");
        Shape(canvas, 0xFFB8482F, "M1022 470H1049V504H1022ZM1051 470H1078V504H1051Z");

        PaintLantern(canvas, 884, 448);
        PaintLantern(canvas, 1216, 448);
        PaintLantern(canvas, 926, 338);
        PaintLantern(canvas, 1174, 338);
    }

    private static void PaintWindow(SKCanvas canvas, SKRect frame)
    {
        // The glow's radius is the full width, so a 40 wide window lights 20 units beyond either
        // side.
        Glow(canvas, frame.MidX, frame.MidY, frame.Width, 0x50FFB45C);
        canvas.DrawRoundRect(frame, 2, 2, Brush(Color.Hex(0xF9BD68)));
        var lattice = Pen(Color.Hex(0x5A3028), 1.6f);
        // Upright bars stand every 10 units strictly inside the frame: three in a 40 wide window,
        // five in a 60 wide one.
        for (var x = frame.Left + 10; x < frame.Right; x += 10)
        {
            canvas.DrawLine(x, frame.Top + 1, x, frame.Bottom - 1, lattice);
        }
        canvas.DrawLine(frame.Left + 1, frame.Top + 9, frame.Right - 1, frame.Top + 9, lattice);
        canvas.DrawLine(frame.Left + 1, frame.Bottom - 9, frame.Right - 1, frame.Bottom - 9, lattice);
    }

    private static void PaintLantern(SKCanvas canvas, float x, float hook)
    {
        // The lantern's centre hangs 24 below its hook, and the cord runs on to 46 below it, so
        // its end shows as a tassel.
        var y = hook + 24;
        Glow(canvas, x, y, 52, 0x90FF8A3C);
        canvas.DrawLine(x, hook, x, y + 22, Pen(Color.Hex(Roofs), 1.5f));
        // This box is 2.5 taller than the oval at top and bottom, so once the oval covers its
        // middle only two dark caps remain.
        canvas.DrawRect(x - 4.5f, y - 13, 9, 26, Brush(Color.Hex(Roofs)));
        canvas.DrawOval(x, y, 12, 10.5f, Brush(Color.Hex(0xEE6A3A)));
        canvas.DrawOval(x, y, 6, 9.5f, Brush(Color.Hex(0xFFB866)));
    }
}
