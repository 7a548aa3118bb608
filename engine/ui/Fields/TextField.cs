using System.Diagnostics.CodeAnalysis;

namespace Quillmarsh.Engine.UI;

/// <summary>One line of text for the player to edit. <see cref="Theme.Field"/> builds one.</summary>
public sealed partial class TextField : Control, ISelectHandler
{
    private const char MaskCharacter = '•';

    private readonly LineEditor editor = new();
    private readonly FieldText line;
    private (string Text, int Caret) composition = ("", 0);
    private bool editing;

    internal TextField(FieldText line, Label placeholder) => (this.line, Placeholder) = (line, placeholder);

    /// <summary>Raised whenever <see cref="Text"/> changes, whoever changed it.</summary>
    public event Action<string>? Changed;

    [AllowNull]
    public string Text
    {
        get => editor.Text;
        set
        {
            var before = Text;
            if (LineEditor.Cut(OneLine(value), Room) is var text && text != before)
            {
                editor.Reset(text);
                Publish(before);
            }
        }
    }

    /// <summary>The label on the child "Text", which shows the line.</summary>
    public Label Label => line;

    /// <summary>The label on the child "Placeholder", which shows while the field is empty.</summary>
    public Label Placeholder { get; }

    /// <summary>Whether dots show in place of the text, which then cannot be copied either.</summary>
    public bool Masked
    {
        get;
        set
        {
            field = value;
            Redraw();
        }
    }

    /// <summary>Whether the player can only select and copy.</summary>
    public bool ReadOnly { get; set; }

    /// <summary>The most UTF-16 units that the text may have; 0 sets no limit.</summary>
    public int MaxLength { get; set; }

    private int Room => MaxLength > 0 ? MaxLength : int.MaxValue;

    /// <summary>Brings what is shown up to date, as every change does by itself.</summary>
    public void Redraw()
    {
        var shown = Masked ? new string(MaskCharacter, Text.Length) : Text;
        var (start, end) = (editor.Start, editor.End);
        if (composition.Text is { Length: > 0 and var length } composed)
        {
            shown = shown[..start] + (Masked ? new string(MaskCharacter, length) : composed) + shown[end..];
            line.Show(shown, new(start + composition.Caret, start, start + length, Composing: true));
        }
        else
        {
            line.Show(shown, editing ? new(editor.Caret, start, end, Composing: false) : null);
        }
        Placeholder.Enabled = shown.Length == 0;
    }

    void ISelectHandler.OnSelect()
    {
        editor.Select(Focus.ByKeyboard ? 0 : Text.Length, Text.Length);
        SetEditing(Interactable);
    }

    void ISelectHandler.OnDeselect() => SetEditing(false);

    protected override void OnEnable() => SetEditing(IsSelected);

    private static string OneLine(string? text) =>
        string.Concat((text ?? "").Where(character => !char.IsControl(character)));

    private void SetEditing(bool on)
    {
        (editing, composition) = (on, ("", 0));
        Redraw();
    }

    private void Publish(string before)
    {
        Redraw();
        if (Text != before)
        {
            Changed?.Invoke(Text);
        }
    }
}
