/*
 * Shows the single controls of the immediate-mode GUI. Each call asks Element for the node kept
 * under its kind, line and repeat, which is built on first use, and writes the caller's text and
 * style into it. Events of buttons, toggles and fields set the element's Touched flag, which the
 * next pass reads and its closing sweep clears.
 */
using System.Runtime.CompilerServices;

namespace Quillmarsh.Engine.UI;

public sealed partial class Gui
{
    private const float TightLines = 0.75f;
    private const float FieldWidth = 200;
    private const float TextAreaWidth = 900;

    private static readonly Sprite TintedFace = new Plate
    {
        Fill = Color.White,
        Hover = new(1.15f, 1.15f, 1.15f),
        Sheen = 0.1f,
    };

    /// <summary>
    /// The method's name and the source line identify the node from pass to pass. Calls from one
    /// line are told apart by their order: three in a loop get repeats 0, 1 and 2, so leaving out
    /// the first hands its node to the second.
    /// </summary>
    public void Label(string? text, GuiPlace place = default, GuiStyle style = default, [CallerLineNumber] int line = 0)
    {
        var element = Element(place, line, static name => Theme.Body(name, alignment: Alignment.TopLeft));
        Write(element.Node.Require<Label>(), text, style);
    }

    /// <summary>Text of any length to read, on a plate.</summary>
    public void TextArea(
        string? text,
        GuiPlace place = default,
        GuiStyle style = default,
        [CallerLineNumber] int line = 0
    )
    {
        var element = Element(
            place,
            line,
            static name => Theme.Card(name, Theme.Body("Text").Grow()).Padded(new(10, 6)).Width(TextAreaWidth)
        );
        Write(element.Node.Require<Label>("Text"), text, style);
    }

    /// <summary>A rectangle of one colour.</summary>
    public void Block(Color color, Rect area, [CallerLineNumber] int line = 0) =>
        Element(area, line, static name => Theme.Picture(name, Sprites.Solid)).Node.Tinted(color);

    /// <returns>Whether it was clicked since the last pass.</returns>
    public bool Button(string text, GuiPlace place = default, GuiStyle style = default, [CallerLineNumber] int line = 0)
    {
        var element = Element(place, line, static name => Theme.Secondary(name).Padded(new(8, 0)));
        var button = element.Node.Require<Button>();
        // Both are set on every pass, so that a background which is no longer given brings the
        // usual face back.
        button.Image!.Sprite = style.Background is null ? Sprites.SecondaryButton : TintedFace;
        button.Image.Color = style.Background ?? Color.White;
        Write(button.Label!, text, style);
        return element.Touched;
    }

    /// <returns>The state, as the player has left it.</returns>
    public bool Toggle(
        bool on,
        string text,
        GuiPlace place = default,
        GuiStyle style = default,
        [CallerLineNumber] int line = 0
    )
    {
        var element = Element(place, line, static name => Theme.Toggle(name, name));
        var toggle = element.Node.Require<Toggle>();
        Write(element.Node.Require<Label>("Text"), text, style);
        // A touched toggle keeps its own state for this pass only. The caller must store the
        // result: if it passes false again after a click returned true, the next pass switches the
        // toggle off.
        return toggle.IsOn = element.Touched ? toggle.IsOn : on;
    }

    /// <returns>The text, as the player has left it.</returns>
    public string Field(
        string? text,
        GuiPlace place = default,
        GuiStyle style = default,
        [CallerLineNumber] int line = 0
    )
    {
        var element = Element(place, line, BuildField);
        var field = element.Node.Require<TextField>();
        // Only the look goes to the label here, because the field's Redraw writes its text.
        Dress(field.Label, style);
        (var before, element.Given) = (element.Given, text);
        // The player's edit wins for one pass. If "5" became "5x" and the caller passes "5" again,
        // the selected field goes on showing "5x" while "5" is returned; passing "6" replaces it.
        if (element.Touched)
        {
            return field.Text;
        }

        // Half-typed text that the caller would not take stays until the caller has something new to show.
        if (!field.IsSelected || !Equals(before, text))
        {
            // This raises Changed and so sets Touched, but the sweep at the end of the pass clears
            // the flag before it could count as the player's edit.
            field.Text = text;
        }
        return text ?? "";
    }

    private static Node BuildField(string name)
    {
        var field = Theme.Field(name).Width(FieldWidth);
        field.Child("Text").Fill(new(8, 0));
        return field;
    }

    private static void Write(Label label, string? text, GuiStyle style)
    {
        // The flag also marks a label that is not set up yet, so the spacing is set once and not
        // on every pass.
        if (label.ReadsMarkup)
        {
            (label.ReadsMarkup, label.LineSpacing) = (false, TightLines);
        }
        label.Text = text;
        Dress(label, style);
    }

    private static void Dress(Label label, GuiStyle style)
    {
        // A part of the style that is unset writes back what the label already has.
        label.FontSize = style.FontSize ?? label.FontSize;
        label.Alignment = style.Alignment ?? label.Alignment;
        label.Color = style.TextColor ?? label.Color;
    }
}
