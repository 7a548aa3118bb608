using Quillmarsh.Shared;
using DialogOption = Quillmarsh.Services.Accounts.Utils.CommonUiUtil.DialogOption;

namespace Quillmarsh.Services.Accounts.Utils.UI;

/// <summary>The account windows' dialog; a button runs its action and then destroys the dialog.</summary>
public class UIWindowDialog : DialogWindow<UIWindowDialog>
{
    public const string ResourcePath = AccountTemplates.Folder + "window_dialog";

    /// <summary>A dialog under the parent, on top of its siblings; null without the template.</summary>
    public static UIWindowDialog? ShowDialog(
        Node? parent,
        string title,
        string content,
        Action? onConfirm,
        Action? onCancel,
        DialogOption hideConfirmOrCancel = DialogOption.Both
    ) => Create(parent)?.Fill(title, content, onConfirm, onCancel).KeepButtons(hideConfirmOrCancel);

    /// <summary>A dialog whose buttons show the given texts; a button without a text is hidden.</summary>
    public static UIWindowDialog? ShowNewDialog(
        Node? parent,
        string title,
        string content,
        (string? Text, Action? Action) confirm,
        (string? Text, Action? Action) cancel
    )
    {
        if (Create(parent) is not { } dialog)
        {
            return null;
        }

        Dress(dialog.AgreeBtn, confirm.Text);
        Dress(dialog.DisAgreeBtn, cancel.Text);
        return dialog.Fill(title, content, confirm.Action, cancel.Action);
    }

    private static UIWindowDialog? Create(Node? parent)
    {
        var node = ResourcesHelper.Instance.Load<Template>(ResourcePath)?.Instantiate(parent);
        node?.MoveToFront();
        return node?.GetOrAdd<UIWindowDialog>();
    }

    private static void Dress(Button button, string? text)
    {
        button.Node.Active = !string.IsNullOrEmpty(text);
        button.Node.Find("Text")?.Get<Label>()?.Text = text;
    }
}
