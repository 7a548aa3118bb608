/*
 * Turns pointer, key and text events into edits of the field's single line. Input that may change
 * the text notes the old text, works on the shared line editor and ends in Publish, which redraws
 * and raises Changed only if the text differs. Pointer input just moves the caret or the
 * selection, so it redraws without publishing. A key is tried as a caret move first and as an edit
 * second.
 */
using System.Numerics;

namespace Quillmarsh.Engine.UI;

public sealed partial class TextField : IDragHandler, ITextHandler
{
    Rect? ITextHandler.CaretArea => ReadOnly || !Interactable ? null : line.CaretArea;

    public override void OnPointerDown(InputEvent pointer)
    {
        editor.MoveTo(line.IndexAt(pointer.Position), selecting: pointer.Modifiers.HasFlag(KeyModifiers.Shift));
        // On a masked field the second click already takes the whole line, since the bounds of a
        // word would show through the dots.
        if (pointer.Clicks == 2 && !Masked)
        {
            editor.SelectWord();
        }
        else if (pointer.Clicks >= 2)
        {
            editor.Select(0, Text.Length);
        }
        SetEditing(true);
    }

    void IDragHandler.OnDrag(InputEvent pointer, Vector2 from)
    {
        editor.MoveTo(line.IndexAt(pointer.Position), selecting: true);
        Redraw();
    }

    void ITextHandler.OnText(InputEvent text)
    {
        var (before, typed) = (Text, ReadOnly ? "" : OneLine(text.Text));
        var composing = text.Kind == InputKind.Composition;
        // Composed text is not inserted yet; Redraw shows it in place of the selection until a
        // final text event clears it. Dropping control characters may leave the caret past the
        // end, hence the clamp: "a\tb" with caret 3 becomes "ab" with caret 2.
        composition = composing ? (typed, Math.Clamp(text.Caret, 0, typed.Length)) : ("", 0);
        if (!composing && typed.Length > 0)
        {
            editor.Insert(typed, Room);
        }
        Publish(before);
    }

    protected override bool OnKeyDown(InputEvent key)
    {
        // While text is being composed, the keys belong to the input method.
        if (composition.Text.Length > 0)
        {
            return true;
        }

        if (key.Key == Key.Enter)
        {
            Button.PressDefault(Node);
            return true;
        }

        var before = Text;
        var shortcut = key.Modifiers.HasFlag(KeyModifiers.Shortcut);
        var used = Move(key.Key, shortcut, key.Modifiers.HasFlag(KeyModifiers.Shift)) || Edit(key.Key, shortcut);
        Publish(before);
        return used;
    }

    private bool Move(Key key, bool byWord, bool selecting)
    {
        // Without Shift, an arrow key first collapses a selection to its edge: with 2 to 5
        // selected, Left goes to 2 and Right to 5.
        var collapses = !selecting && editor.Start < editor.End;
        int? target = key switch
        {
            Key.Left => collapses ? editor.Start : Backwards(byWord),
            Key.Right => collapses ? editor.End : Forwards(byWord),
            Key.Home => 0,
            Key.End => Text.Length,
            _ => null,
        };
        if (target is { } index)
        {
            editor.MoveTo(index, selecting);
        }
        return target is not null;
    }

    private bool Edit(Key key, bool shortcut)
    {
        var selected = editor.Start < editor.End;
        switch (key)
        {
            case Key.A when shortcut:
                editor.Select(0, Text.Length);
                return true;
            // Cutting from a read-only field only copies. A masked field leaves the key unused.
            case Key.C or Key.X when shortcut && selected && !Masked:
                Runtime.Host.Clipboard.Text = editor.Selection;
                if (key == Key.X && !ReadOnly)
                {
                    editor.Insert("", Room);
                }
                return true;
            // If nothing is left to paste, the case does not match, so the selection stays and the
            // key counts as unused.
            case Key.V when shortcut && !ReadOnly && OneLine(Runtime.Host.Clipboard.Text) is { Length: > 0 } pasted:
                editor.Insert(pasted, Room);
                return true;
            case Key.Backspace or Key.Delete when !ReadOnly:
                if (!selected)
                {
                    // Selecting the character or word first lets one insertion of nothing serve
                    // both this and an existing selection.
                    editor.MoveTo(key == Key.Delete ? Forwards(shortcut) : Backwards(shortcut), selecting: true);
                }
                editor.Insert("", Room);
                return true;
            default:
                return false;
        }
    }

    // A masked text is one word, or the jumps would tell where its words end.
    private int Backwards(bool byWord) =>
        !byWord ? editor.Before(editor.Caret)
        : Masked ? 0
        : editor.WordBefore(editor.Caret);

    private int Forwards(bool byWord) =>
        !byWord ? editor.After(editor.Caret)
        : Masked ? Text.Length
        : editor.WordAfter(editor.Caret);
}
