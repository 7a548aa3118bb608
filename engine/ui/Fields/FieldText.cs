/*
 * Painting, hit testing and the caret's screen area all place the line through LineIn, so they
 * agree on where each character lies. LineIn also updates slid, so even reading CaretArea may
 * slide the line. Show supplies the text and its marks, and restarts the caret's blink.
 */
using System.Numerics;

namespace Quillmarsh.Engine.UI;

/// <summary>The line inside a text field. It slides to keep the caret in view, and draws it and the selection.</summary>
internal sealed class FieldText : Label
{
    private const float CaretWidth = 2;
    private const double BlinkSeconds = 0.53;

    private float slid;
    private double restingSince;
    /// <summary>
    /// Null while the line is not being edited: no caret is drawn, and LineIn takes the caret as 0,
    /// which slides the line back to its start.
    /// </summary>
    private Marks? marks;

    public FieldText() => (ReadsMarkup, Wraps) = (false, false);

    /// <summary>The caret's rectangle on the screen, as last laid out.</summary>
    public Rect CaretArea
    {
        get
        {
            var box = Node.Box;
            var x = box.Local.X + LineIn(box.Extent).X + Natural.OffsetOf(marks?.Caret ?? 0);
            return (box.Local with { X = x, Width = CaretWidth }).Through(box.Matrix);
        }
    }

    /// <summary>Shows a line, with the marks of editing or without.</summary>
    public void Show(string line, Marks? editing) => (Text, marks, restingSince) = (line, editing, Clock.UnscaledTime);

    public int IndexAt(Vector2 screenPoint)
    {
        var box = Node.Box;
        return Natural.IndexAt(box.Unproject(screenPoint).X - box.Local.X - LineIn(box.Extent).X);
    }

    protected internal override void Paint(Painter painter)
    {
        var line = LineIn(painter.Area.Size);
        painter.Clip(painter.Area.Inflate(1));
        // The selection is drawn before the text, so that it lies under the letters.
        if (marks is { Composing: false } selection && selection.From < selection.To)
        {
            painter.Draw(Sprites.Solid, Stretch(line, selection), Palette.Amber with { A = 0.35f });
        }

        painter.Draw(Natural, line, Color);
        if (marks is { Composing: true } composition)
        {
            painter.Draw(Sprites.Solid, Stretch(line, composition) with { Y = line.YMax - 2, Height = 1.5f }, Color);
        }

        // Even periods are lit, so the caret shows at once after Show. After 0.6 seconds, 0.6 /
        // 0.53 truncates to 1 and it is dark.
        var lit = (int)((Clock.UnscaledTime - restingSince) / BlinkSeconds) % 2 == 0;
        if (marks is { } editing && lit && Runtime.HasFocus)
        {
            var caret = new Rect(line.X + Natural.OffsetOf(editing.Caret), line.Y + 3, CaretWidth, line.Height - 6);
            painter.Draw(Sprites.Solid, caret, Palette.Amber);
        }
    }

    private Rect Stretch(Rect line, Marks range) =>
        Rect.Between(
            new(line.X + Natural.OffsetOf(range.From), line.Y),
            new(line.X + Natural.OffsetOf(range.To), line.YMax)
        );

    private Rect LineIn(Vector2 size)
    {
        // Keeps space for the caret after the last character.
        var room = Math.Max(0, size.X - CaretWidth);
        var overflow = Natural.OffsetOf(Text.Length) - room;
        var caret = Natural.OffsetOf(marks?.Caret ?? 0);
        // The inner clamp slides just far enough to show the caret; the outer one leaves no gap
        // past the text's end. With room 100, text 250 wide and the caret at 180, slid goes from 0
        // to 80.
        slid = Math.Clamp(Math.Clamp(slid, caret - room, caret), 0, Math.Max(0, overflow));
        var line = Place(Natural, size with { X = room });
        // The position from Place counts only while the line fits.
        return overflow > 0 ? line with { X = -slid } : line;
    }

    /// <summary>The caret, and the stretch that is selected or being composed.</summary>
    internal readonly record struct Marks(int Caret, int From, int To, bool Composing);
}
