using ZeroDuz.Util;

namespace ZeroDuz.Agent;

/// <summary>The usual ad agent. It drops loads that follow each other too closely.</summary>
public class AndroidAdAgent : JavaAdAgent
{
    private const string LoadRule = "LoadAd";

    public override void LinkAgent(IJavaObject? androidAgent)
    {
        base.LinkAgent(androidAgent);
        ThrottleUtils.AddThrottleMethod(
            new()
            {
                Tag = LoadRule,
                DetectTimes = 1000,
                LimitCounts = 1,
                BaseLockTime = 100,
            }
        );
    }

    public override void callLoadAd(string adName)
    {
        if (ThrottleUtils.CanExecute(LoadRule))
        {
            base.callLoadAd(adName);
        }
    }

    public override void callSetAdPersonalized(string type) => Call("callSetAdPersonalized", type == "0");
}

public class Game4399AdAgent : JavaAdAgent;

/// <summary>Stands in for a build without ads: none is ever ready.</summary>
public class EmptyAdAgent : BaseAdAgent
{
    public override bool SdkInited => true;

    public override void callEntryAdScenario(string adName) { }

    public override void callLoadAd(string adName) { }

    public override bool callIsAdReady(string adName) => false;
}
