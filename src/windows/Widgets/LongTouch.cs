using Quillmarsh.Shared;

namespace StageCommon.UI;

/// <inheritdoc/>
public class LongTouch : LongPress
{
    public float touchSeconds { get; set; } = 1.5f;

    protected override float HoldSeconds => touchSeconds;
}
