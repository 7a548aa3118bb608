using System.Globalization;

namespace Quillmarsh.Engine.UI;

/// <summary>One line of text with a caret and a selection, which never part a character from its other half.</summary>
internal sealed class LineEditor
{
    public string Text { get; private set; } = "";

    public int Caret { get; private set; }

    /// <summary>The end of the selection that stays put; it equals the caret when nothing is selected.</summary>
    public int Anchor { get; private set; }

    public int Start => Math.Min(Caret, Anchor);

    public int End => Math.Max(Caret, Anchor);

    public string Selection => Text[Start..End];

    /// <summary>The longest start of a text that has whole characters and at most so many UTF-16 units.</summary>
    public static string Cut(string text, int length) =>
        text.Length <= length ? text : text[..StringInfo.ParseCombiningCharacters(text).Last(start => start <= length)];

    public void Reset(string text) => (Text, Caret, Anchor) = (text, text.Length, text.Length);

    public void MoveTo(int index, bool selecting = false)
    {
        Caret = index >= Text.Length ? Text.Length : Before(Math.Max(0, index) + 1);
        Anchor = selecting ? Anchor : Caret;
    }

    public void Select(int from, int to)
    {
        MoveTo(from);
        MoveTo(to, selecting: true);
    }

    /// <summary>Puts as much of a text as the limit allows in place of the selection.</summary>
    public void Insert(string text, int limit)
    {
        var fitting = Cut(text, Math.Max(0, limit - Text.Length + (End - Start)));
        var caret = Start + fitting.Length;
        Text = Text[..Start] + fitting + Text[End..];
        Caret = Anchor = caret;
    }

    public int Before(int index) => StringInfo.ParseCombiningCharacters(Text).LastOrDefault(start => start < index);

    public int After(int index) => index + StringInfo.GetNextTextElementLength(Text.AsSpan(index));

    public int WordBefore(int index) => Skip(Skip(index, -1, inWord: false), -1, inWord: true);

    public int WordAfter(int index) => Skip(Skip(index, 1, inWord: false), 1, inWord: true);

    public void SelectWord() => Select(Skip(Caret, -1, inWord: true), Skip(Caret, 1, inWord: true));

    private int Skip(int index, int step, bool inWord)
    {
        while (step < 0 ? index > 0 : index < Text.Length)
        {
            if (char.IsLetterOrDigit(Text[step < 0 ? index - 1 : index]) != inWord)
            {
                break;
            }
            index += step;
        }
        return index;
    }
}
