namespace ZeroDuz.Agent;

/// <summary>A channel's features beside sign-in and ads. What a channel lacks does nothing.</summary>
public abstract class BaseSpecialAgent : SdkAgent
{
    /// <summary>Tells the channel that the player has accepted the privacy agreement.</summary>
    public virtual void callPrivacyAgree() { }

    /// <summary>Whether the channel wants to show an exit dialog of its own.</summary>
    public virtual bool callCanShowExitDialog() => false;

    public virtual string? callGetChannelId() => "";

    public virtual void recvCaptureImage() { }

    public virtual void callShare(string imagePath) { }

    public virtual void callShareInLeap() { }

    public virtual void recvDoShare() { }

    public virtual void recvShareSuccess() { }

    public virtual void callShowBBS() { }

    public virtual void callCheckUpdate() { }

    public virtual void callReview() { }

    public virtual void callCustomerService(string? extra = null) { }
}
