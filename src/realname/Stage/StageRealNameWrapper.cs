using Quillmarsh.Log;
using Quillmarsh.RealName.Wrapper;

namespace Quillmarsh.RealName.Stage;

/// <summary>The layer's own host hook; a game that signs in through a channel installs its own.</summary>
public class StageRealNameWrapper : RealNameWrapper
{
    public const string UnKnownName = "***";

    /// <summary>365 days less eight hours, in seconds.</summary>
    public const long AdultTicks = 31507200;

    public override void CallChannelLogin(Action? afterLoginSuccessAction, Action? afterLoginFailAction) =>
        LogHelper.Instance.Log("CallChannelLogin");

    public override void RequesetChannelRealName()
    {
        LogHelper.Instance.Log("RequesetChannelRealName");
        if (ChannelHasLogin)
        {
            return;
        }
        CallChannelLogin(
            () =>
            {
                if (ChannelHasLogin && !IsHasChannelRealNameData)
                {
                    RequesetChannelRealName();
                }
            },
            null
        );
    }
}
