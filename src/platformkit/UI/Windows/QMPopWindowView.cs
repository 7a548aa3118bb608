using Quillmarsh.Engine.UI;

namespace Quillmarsh.Common.UI;

public enum PopWindowType
{
    SingleOption,
    DoubleOption,
}

/// <summary>A message box with one button or two.</summary>
public class QMPopWindowView : Component
{
    /// <summary>Where the confirm button goes when it is alone; a template makes this its middle.</summary>
    internal const float LoneButtonX = -135;

    private Action? m_oncConfirmClick;
    private Action? m_onCancelClick;

    public PopWindowType type { get; private set; }

    private Button m_confirmBtn => Node.Require<Button>("content/confirmButton");

    private Button m_cancelBtn => Node.Require<Button>("content/cancelButton");

    public void Init(
        string? title,
        string? content,
        string? confirmText,
        string? cancelText,
        PopWindowType type,
        Action? confirmCallbcak,
        Action? cancelCallback
    )
    {
        SetTitle(title);
        SetContent(content);
        SetButton(confirmText, cancelText);
        (m_oncConfirmClick, m_onCancelClick, this.type) = (confirmCallbcak, cancelCallback, type);
    }

    public void SetTitle(string? title) => SetText("title", title);

    public void SetContent(string? content) => SetText("content/Text", content);

    public void SetButton(string? confirmText, string? cancelText)
    {
        SetText("content/confirmButton/Text", confirmText);
        SetText("content/cancelButton/Text", cancelText);
    }

    protected override void OnCreate()
    {
        m_confirmBtn.Clicked += () => Answer(m_oncConfirmClick);
        m_cancelBtn.Clicked += () => Answer(m_onCancelClick);
    }

    protected override void OnStart()
    {
        if (type == PopWindowType.SingleOption)
        {
            m_cancelBtn.Node.Active = false;
            var box = m_confirmBtn.Node.Box;
            box.Offset = box.Offset with { X = LoneButtonX };
        }
    }

    private void SetText(string path, string? text) => Node.Require<Label>(path).Text = text ?? "";

    private void Answer(Action? callback)
    {
        // A callback that fails must not leave the player behind a window that never closes.
        EngineLog.Guard(callback);
        Node.Destroy();
    }
}
