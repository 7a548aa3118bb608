using Quillmarsh.Engine.UI;
using Quillmarsh.Shared;
using ZeroDuz.Util.UI;

namespace Quillmarsh.Services.Accounts.Utils;

/// <summary>The hooks between the account flows and the account windows. An unbound hook does nothing.</summary>
public static class CloudSaveUiUtil
{
    /// <summary>Takes an account to list among the used ones.</summary>
    public static event Action<string>? AddAccountViewAction;

    /// <summary>Takes an action to run once the bind-phone window has closed.</summary>
    public static event Action<Action>? OpenBindPhoneViewAction;

    /// <summary>Takes an account to suggest in the registration window.</summary>
    public static event Action<string>? SetRegisteViewAccountAction;

    public static event Action? OpenLoginViewAction;

    /// <summary>Raised when a password and its confirmation differ.</summary>
    public static event Action? PasswordDiffAction;

    /// <summary>Takes a label and the term that it is to show from now on.</summary>
    public static event Action<Label, string>? AddLocalizeAction;

    public static void OnAddAccountViewAction(string account) =>
        Raise(nameof(AddAccountViewAction), () => AddAccountViewAction?.Invoke(account));

    public static void OnOpenBindPhoneViewAction(Action callback) =>
        Raise(nameof(OpenBindPhoneViewAction), () => OpenBindPhoneViewAction?.Invoke(callback));

    public static void OnSetRegisteViewAccountAction(string account) =>
        Raise(nameof(SetRegisteViewAccountAction), () => SetRegisteViewAccountAction?.Invoke(account));

    public static void OnOpenLoginViewAction() => Raise(nameof(OpenLoginViewAction), OpenLoginViewAction);

    public static void OnPasswordDiffAction() => Raise(nameof(PasswordDiffAction), PasswordDiffAction);

    /// <summary>Binds a label to a term. Unlike the other raisers, this one lets a handler's failure through.</summary>
    public static void AddLocalize(Label text, string term) => AddLocalizeAction?.Invoke(text, term);

    /// <summary>Disables a send-code button and counts down on its caption, or on a label of its own.</summary>
    /// <remarks>The count goes on while the button's window is hidden.</remarks>
    public static void ShowIntervalBtnText(
        float seconds,
        Button sendButton,
        Label? label = null,
        Sprite? canSendSprite = null,
        Sprite? waitingSprite = null
    ) => InputManager.Inst.Run(IntervalBtnText(seconds, sendButton, label, canSendSprite, waitingSprite));

    /// <summary>The steps of <see cref="ShowIntervalBtnText"/>.</summary>
    public static IEnumerable<Wait> IntervalBtnText(
        float seconds,
        Button sendButton,
        Label? label = null,
        Sprite? canSendSprite = null,
        Sprite? waitingSprite = null
    )
    {
        var counter = label ?? sendButton.Node.GetAllBelow<Label>().First();
        counter.Node.Active = true;
        Dress(waitingSprite, interactable: false);

        while (seconds > 0)
        {
            var before = (int)seconds;
            seconds -= Clock.Delta;
            if ((int)seconds < before)
            {
                counter.Text = FlowTexts.Of("cloudsave/reget_sms", "({0})秒后重新获取", (int)seconds + 1);
            }

            yield return Wait.NextFrame;
            if (sendButton.IsDestroyed)
            {
                yield break;
            }
        }

        Dress(canSendSprite, interactable: true);
        if (label is null)
        {
            counter.Text = FlowTexts.Of("cloudsave/send_sms", "获取验证码", (int)seconds + 1);
        }
        else
        {
            label.Node.Active = false;
        }

        void Dress(Sprite? sprite, bool interactable)
        {
            sendButton.Interactable = interactable;
            sendButton.Image?.Sprite = sprite ?? sendButton.Image.Sprite;
        }
    }

    private static void Raise(string name, Action? handlers) => CoreFacades.Log.Guard(name, handlers);
}
