using Quillmarsh.Shared;

namespace StageCommon.UI;

/// <inheritdoc/>
public class SimpleAnimator : FlipBook
{
    /// <summary>Starts again from the first sprite.</summary>
    public void RunAnim() => Restart();
}
