using Quillmarsh.Engine;
using Quillmarsh.RealName.Wrapper;
using StageCommon.UI;

namespace Quillmarsh.RealName.Stage;

/// <summary>Between a sign-out and the next sign-in nobody plays, and nothing of the last player's rules may come over the ways back in.</summary>
internal static class SignOutHold
{
    /// <summary>Signed out, and not signed in again since.</summary>
    public static bool IsHeld { get; private set; }

    // The layer's messages go, it forgets the account, its clock stands still, so that no play is counted, and its host
    // stops ticking: a paused tick still warns of a clock set back, and a window closed meanwhile would resume the clock.
    public static void Hold()
    {
        if (!RealNameProgram.IsInit || IsHeld)
        {
            return;
        }
        IsHeld = true;
        foreach (var message in StageRealNameUiUtil.GetRealNameCanvas().GetAllBelow<UITempMsg>().ToList())
        {
            message.HideView();
        }
        RealNameWrapper.Wrapper.Uid = null;
        EasyRealNameAgent.PauseLogic();
        StageRealName.Inst!.Enabled = false;
    }

    // Once the layer knows the account that signed in, its rules and clock run again.
    public static void Release()
    {
        if (!IsHeld)
        {
            return;
        }
        IsHeld = false;
        StageRealName.Inst!.Enabled = true;
        EasyRealNameAgent.ResumeLogic();
    }
}
