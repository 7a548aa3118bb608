/*
 * Builds the nodes for the channel's windows and notices from the shared theme, then recolours
 * them. ChannelWindow puts a Dialog with its Buttons inside an Overlay, and Toast does the same
 * with a Notice. Nothing here removes a node: whoever adds an overlay to the scene must destroy
 * it.
 */
using Quillmarsh.Engine.UI;

namespace Quillmarsh.Engine.Android;

/// <summary>Pale and plain, unlike the game's theme, so that nobody takes these windows for the game's.</summary>
internal static class NativeLook
{
    /// <summary>
    /// Ink and Accent must stay above the plates, since static fields are initialised in textual
    /// order and the plates copy these colours.
    /// </summary>
    private static readonly Color Ink = Color.Hex(0x1F2933);
    private static readonly Color Accent = Color.Hex(0x1D6670);
    private static readonly Plate Paper = new() { Fill = Color.Hex(0xF7F9FA), Radius = 18 };
    private static readonly Plate Pill = new() { Fill = Ink with { A = 0.94f }, Radius = 20 };
    private static readonly Plate Face = new()
    {
        Fill = Color.Hex(0xE1ECEE),
        Hover = Color.Hex(0xCBE0E3),
        SelectedBorder = Accent,
        Radius = 10,
    };

    public static Node Overlay(string name, Node content)
    {
        // The highest order there is puts the overlay over canvases of a lower order.
        var overlay = Theme.Canvas(name, int.MaxValue, content);
        overlay.SurvivesSceneLoads = true;
        return overlay;
    }

    /// <summary>
    /// The names "Dialog" and "Message" are a contract: ChannelWindow finds the label by the path
    /// "Dialog/Message" and fills in its text, which is left out here.
    /// </summary>
    public static Node Dialog(string title, Node buttons) =>
        Theme
            .Window(
                "Dialog",
                Theme.Caption("Mark", "沙盒渠道 · SANDBOX CHANNEL").Tinted(Accent),
                Theme
                    .Body("Title", title)
                    .Tinted(Ink)
                    .Set<Label>(label => (label.FontSize, label.Bold) = (Theme.HeadingSize, true)),
                Theme.Body("Message").Tinted(Ink),
                Theme.Spacer(),
                buttons
            )
            .Spaced(12)
            .Set<Image>(image => image.Sprite = Paper);

    /// <summary>
    /// Only the look is set; ChannelWindow attaches the click handler afterwards.
    /// </summary>
    public static Node Button(string name, string caption) =>
        Theme
            .Secondary(name, caption)
            .Set<Button>(button => (button.Image!.Sprite, button.Label!.Color) = (Face, Accent));

    /// <summary>
    /// Has no button, so it goes only when Toast destroys it, after 2.5 seconds or when the next
    /// notice comes.
    /// </summary>
    public static Node Notice(string message) =>
        Theme
            .Row("Notice", Theme.Body("Text", message, Alignment.Center).Tinted(Color.White))
            .With(new Image { Sprite = Pill })
            .Padded(new(24, 10))
            .Pin(Alignment.Bottom, 0, 72)
            .Set<Box>(box => box.Confined = true);
}
