using Quillmarsh.Shared;
using DialogOption = Quillmarsh.UI.CommonUiUtil.DialogOption;

namespace StageCommon.UI;

/// <summary>The shared dialog. Without its template, nothing shows and the result is null.</summary>
public class UIWindowDialog : DialogWindow<UIWindowDialog>
{
    internal const string BigTemplate = "UIWindowBigDialog";

    public static UIWindowDialog? ShowDialog(
        Node? parent,
        string title,
        string content,
        Action? onConfirm,
        Action? onCancel,
        DialogOption hideConfirmOrCancel = DialogOption.Both
    ) =>
        UiUtil
            .InstantiateCommonView<UIWindowDialog>(parent)
            ?.Fill(title, content, onConfirm, onCancel)
            .KeepButtons(hideConfirmOrCancel);

    /// <summary>The wider form, always centred, with a text for each button; an empty one keeps the template's.</summary>
    public static UIWindowDialog? ShowNewDialog(
        Node? parent,
        string title,
        string content,
        (string? Text, Action? Action) confirm,
        (string? Text, Action? Action) cancel,
        DialogOption hideConfirmOrCancel = DialogOption.Both
    )
    {
        var template = UiUtil.GetViewPrefab(UiUtil.CommonTable, BigTemplate);
        if (UiUtil.InstantiateView<UIWindowDialog>(template, parent) is not { } dialog)
        {
            return null;
        }

        Dress(dialog.AgreeBtn, confirm.Text);
        Dress(dialog.DisAgreeBtn, cancel.Text);
        return dialog
            .Fill(title, content, confirm.Action, cancel.Action)
            .SetContentAnchor(Alignment.Center)
            .KeepButtons(hideConfirmOrCancel);
    }

    /// <summary>The anchor's own place, or the centre for a number that is none of the nine.</summary>
    public static Alignment GetRichTextAlignment(Alignment anchor) =>
        Enum.IsDefined(anchor) ? anchor : Alignment.Center;

    public override UIWindowDialog SetContentAnchor(Alignment anchor) =>
        base.SetContentAnchor(GetRichTextAlignment(anchor));

    private static void Dress(Button button, string? text)
    {
        if (!string.IsNullOrEmpty(text))
        {
            button.Node.Child("Image").Active = false;
            button.Node.Child("Text").Set<Label>(label => label.Text = text).Active = true;
        }
    }
}
