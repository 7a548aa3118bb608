namespace Quillmarsh.Services.Accounts.Windows;

/// <summary>A send-code button that counts down after each code, and goes on counting when its window comes back.</summary>
public sealed class SendCodeButton : IDisposable
{
    public SendCodeButton(Button button)
    {
        Button = button;
        NormalSprite = button.Image?.Sprite;
        HideSprite = button.Node.Find("DisableImage")?.Get<Image>()?.Sprite;
        CommonUiUtil.WaitSmsTextAction += ShowIntervalText;
        var (found, unfreeze) = FrequentCheckUtil.GetUnFreezeTime(AccountSdkController.SENDSMSCODETAG);
        var left = (unfreeze - Clock.LocalNow).TotalSeconds;
        if (found && left > 0 && button.Interactable)
        {
            ShowIntervalText((float)left);
        }
    }

    public Button Button { get; }

    public Sprite? NormalSprite { get; }

    public Sprite? HideSprite { get; }

    public void ShowIntervalText(float seconds) =>
        CloudSaveUiUtil.ShowIntervalBtnText(seconds, Button, null, NormalSprite, HideSprite);

    public void Dispose() => CommonUiUtil.WaitSmsTextAction -= ShowIntervalText;
}
