namespace ZeroDuz.Agent;

public class AndroidSpecialAgent : BaseSpecialAgent
{
    public override void callPrivacyAgree() => Call("callPrivacyAgree");

    public override bool callCanShowExitDialog() => Call<bool>("callCanShowExitDialog");

    public override string? callGetChannelId() => Call<string>("callGetChannelId");

    public override void callCheckUpdate() => Call("callCheckUpdate");

    public override void callReview() => Call("callReview");

    public override void callCustomerService(string? extra = null) => Call("callCustomerService", extra);
}

public class Game4399SpecialAgent : BaseSpecialAgent
{
    public override void callCheckUpdate() => Call("callCheckUpdate");
}

public class GooglePlaySpecialAgent : BaseSpecialAgent
{
    public const string TAG = "GooglePlaySpecialAgent";

    public override void callReview() => Call("callReview");
}

public class iOSSpecialAgent : BaseSpecialAgent;

/// <summary>Stands in for a build without special features.</summary>
public class EmptySpecialAgent : BaseSpecialAgent
{
    public override bool SdkInited => true;
}
