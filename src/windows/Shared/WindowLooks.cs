using StageCommon.UI;

namespace Quillmarsh.Shared;

/// <summary>The look that the windows of both toolkits have in common. Each factory returns a detached tree.</summary>
public static class WindowLooks
{
    /// <summary>A dialog; <paramref name="icons"/> puts a tick and a cross on its buttons.</summary>
    public static Node Dialog<T>(string name, bool icons = false)
        where T : DialogWindow<T>, new() =>
        Theme
            .Modal(
                name,
                Theme.Panel(
                    "DialogContent",
                    Title("Title").Holding(Theme.Icon("Image", Icons.Info, 30).Pin(Alignment.TopLeft, 0, -7).Hidden()),
                    Theme.Body("Content", alignment: Alignment.Center),
                    Theme
                        .Row(
                            "Btns",
                            Theme.Secondary("DisAgreeBtn", "取消", icons ? Icons.Close : null),
                            Theme.Primary("AgreeBtn", "确定", icons ? Icons.Check : null)
                        )
                        .Padded(new(0, 0, 10, 0))
                )
            )
            .With(new T { ErrSprite = Icons.Warning, NormalSprite = Icons.Info });

    /// <summary>Toasts draw above every window, modal ones and the consent included, so that no window hides one.</summary>
    public const int ToastOrder = short.MaxValue + 1;

    /// <summary>A toast on a canvas of its own above every window. The canvas slides: out of sight at an offset of 60.</summary>
    public static Node Toast<T>(string name)
        where T : SlidingToast, new() =>
        Theme
            .Canvas(name, ToastOrder, Theme.Toast(SlidingToast.Plate, "temp_message").Pin(Alignment.Top))
            .Set<Box>(box => box.Offset = new(0, 60))
            .With(new T());

    /// <summary>A plate that keeps the player waiting, with a mark that moves in its middle.</summary>
    public static Node Loading(string name, Node mark) =>
        Theme.Modal(name, Theme.Picture("Plate", Sprites.Panel).Sized(128, 128), mark);

    /// <summary>A hidden countdown panel, for a window to hang under itself.</summary>
    public static Node Countdown(string name, DelayConfirm panel)
    {
        var window = Theme.Window(
            name,
            Theme.Icon("Image", Icons.Warning, 52),
            Theme.Body("ContentText", alignment: Alignment.Center),
            Theme.Body("ConfirmText", alignment: Alignment.Center).Tinted(Palette.Link),
            Theme.Row("Btns", Theme.Secondary("DisagreeButton"), Theme.Primary("AgreeButton")).Padded(new(0, 0, 10, 0))
        );
        panel.ContentText = window.Require<Label>("ContentText");
        panel.ConfirmText = window.Require<Label>("ConfirmText");
        panel.AgreeButton = window.Require<Button>("Btns/AgreeButton");
        panel.DisagreeButton = window.Require<Button>("Btns/DisagreeButton");
        return window.With(panel).Floating().Hidden();
    }

    /// <summary>A title bar that is its own label, so that hiding the title takes the ornament with it.</summary>
    internal static Node Title(string name, string text = "") =>
        Theme
            .Heading(name, text)
            .Set<Label>(label => (label.Alignment, label.Wraps) = (Alignment.Top, false))
            .Holding(Theme.Ornament().Across(Alignment.Bottom))
            .Height(60);
}
