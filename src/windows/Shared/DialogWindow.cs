using System.Numerics;
using StageCommon.UI;

namespace Quillmarsh.Shared;

/// <summary>A title, a text and two buttons, either of which runs its action and ends the dialog. It joins no stack.</summary>
public abstract class DialogWindow<TSelf> : BaseUIView
    where TSelf : DialogWindow<TSelf>
{
    private const int LongestCentredContent = 28;

    public Image Background { get; private set; } = null!;

    public Image titleImage { get; private set; } = null!;

    public Label titleText { get; private set; } = null!;

    public Label contentText { get; private set; } = null!;

    public Button AgreeBtn { get; private set; } = null!;

    public Button DisAgreeBtn { get; private set; } = null!;

    public Action? onConfirm { get; set; }

    public Action? onCancel { get; set; }

    /// <summary>What Back does while the dialog shows both buttons: by default it presses the cancel button.</summary>
    public DialogBack BackTakes { get; set; }

    /// <summary>The template's picture for <see cref="SetTitleImage"/> when something has gone wrong.</summary>
    public Sprite? ErrSprite { get; set; }

    /// <summary>The template's picture for <see cref="SetTitleImage"/> in any other case.</summary>
    public Sprite? NormalSprite { get; set; }

    private TSelf Self => (TSelf)this;

    public override void InitView()
    {
        Background = Node.Require<Image>("DialogContent");
        titleText = Node.Require<Label>("DialogContent/Title");
        titleImage = titleText.Node.Require<Image>("Image");
        contentText = Node.Require<Label>("DialogContent/Content");
        AgreeBtn = Node.Require<Button>("DialogContent/Btns/AgreeBtn");
        DisAgreeBtn = Node.Require<Button>("DialogContent/Btns/DisAgreeBtn");
        AgreeBtn.Clicked += OnClickConfirm;
        DisAgreeBtn.Clicked += OnClickCancel;
        base.InitView();
    }

    public override void HideView(params object[] objects)
    {
        base.HideView(objects);
        Node.Destroy();
    }

    public void OnClickConfirm() => Answer(onConfirm);

    public void OnClickCancel() => Answer(onCancel);

    public TSelf SetTitleImage(Sprite? sprite, bool imageActive)
    {
        (titleImage.Sprite, titleImage.Node.Active) = (sprite, imageActive);
        return Self;
    }

    public TSelf SetBackground(Sprite? sprite)
    {
        Background.Sprite = sprite;
        return Self;
    }

    public TSelf SetTitleActive(bool active)
    {
        titleText.Node.Active = active;
        return Self;
    }

    public TSelf SetTitleText(string? text, float lineSpace = 1)
    {
        (titleText.Text, titleText.LineSpacing) = (text, lineSpace);
        return Self;
    }

    public TSelf SetContentText(string? text, float lineSpace = 1)
    {
        (contentText.Text, contentText.LineSpacing) = (text, lineSpace);
        return Self;
    }

    public virtual TSelf SetContentAnchor(Alignment anchor)
    {
        contentText.Alignment = anchor;
        return Self;
    }

    /// <summary>Names what Back does, for a dialog whose committing button sits in the cancel place.</summary>
    public TSelf SetBack(DialogBack back)
    {
        BackTakes = back;
        return Self;
    }

    public TSelf SetBgWidth(float width = 800)
    {
        Background.Node.Width(width);
        return Self;
    }

    /// <summary>Writes the texts, in which <c>\n</c> stands for a line break. Only a short content is centred.</summary>
    protected TSelf Fill(string? title, string? content, Action? confirm, Action? cancel)
    {
        titleText.Text = title?.Replace(@"\n", "\n");
        contentText.Text = content?.Replace(@"\n", "\n");
        (onConfirm, onCancel) = (confirm, cancel);
        (Node.LocalPosition, Node.LocalScale) = (Vector3.Zero, Vector3.One);
        return SetContentAnchor(contentText.Text.Length <= LongestCentredContent ? Alignment.Center : Alignment.Left);
    }

    protected TSelf KeepButtons<TFacades>(UiHooks<TFacades>.DialogOption option)
        where TFacades : IFacades
    {
        AgreeBtn.Node.Active = option != UiHooks<TFacades>.DialogOption.OnlyDisAgreeBtn;
        DisAgreeBtn.Node.Active = option != UiHooks<TFacades>.DialogOption.OnlyAgreeBtn;
        return Self;
    }

    /// <summary>Back, while the dialog is in front, presses the button that <see cref="BackTakes"/> names when it shows both buttons; a dialog with one button must be answered with it, and keeps Back from the windows behind it.</summary>
    /// <remarks>A lone button is the dialog's answer, not a way out of it: it may be the one that leaves the game.</remarks>
    protected override void OnFrame()
    {
        if (!Front.TakeBack(Node) || !ShowsBoth)
        {
            return;
        }

        switch (BackTakes)
        {
            case DialogBack.Cancel when DisAgreeBtn.Interactable:
                OnClickCancel();
                break;
            case DialogBack.Confirm when AgreeBtn.Interactable:
                OnClickConfirm();
                break;
        }
    }

    private bool ShowsBoth => AgreeBtn.Node.IsActiveInScene && DisAgreeBtn.Node.IsActiveInScene;

    // An action that fails must not leave the player behind a modal window.
    private void Answer(Action? action)
    {
        EngineLog.Guard(action);
        HideView();
    }
}
