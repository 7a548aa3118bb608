using Quillmarsh.Shared;

namespace Quillmarsh.Services.Accounts.Utils.UI;

/// <inheritdoc/>
public class AccountServiceAutoDestroy : StageCommon.UI.ZrAutoDestory;

/// <inheritdoc/>
public class DelayConfirm : StageCommon.UI.DelayConfirm;

/// <inheritdoc/>
public class UITrick : StageCommon.UI.UITrick;

/// <inheritdoc/>
public class SimpleAnimator : FlipBook;

/// <inheritdoc/>
public class LongTouch : LongPress
{
    /// <summary>Seconds; until a template sets them, any press that outlasts its frame is a long one.</summary>
    public float longTouchTime { get; set; }

    protected override float HoldSeconds => longTouchTime;
}
