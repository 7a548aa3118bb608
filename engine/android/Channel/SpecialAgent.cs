namespace Quillmarsh.Engine.Android;

/// <summary>The channel's other features, most of which would leave the game for the channel's own app.</summary>
internal sealed class SpecialAgent : ChannelAgent
{
    public void callPrivacyAgree() { }

    public bool callCanShowExitDialog() => true;

    public string callGetChannelId() => AndroidSettings.Current.ChannelId;

    public void callCheckUpdate() => Toast.Show("已是最新版本 Up to date");

    public void callReview() => Toast.Show("感谢评价 Thank you for the review");

    public void callCustomerService(string? extra) => Toast.Show("沙盒渠道没有客服 The sandbox has no help desk");
}
