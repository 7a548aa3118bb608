using Quillmarsh.Shared;

namespace StageCommon.UI;

/// <summary>The shared toast. It moves at an even pace, and does not show while the real-name guide does.</summary>
public class UITempMsg() : SlidingToast(insetFactor: 1.77f)
{
    private const float OutOfSight = 60;

    public static void ShowTmpMsg(Node? canvas, string msg, float seconds) =>
        UiUtil.InstantiateCommonView<UITempMsg>(canvas)?.ShowView(msg, seconds);

    /// <summary>Takes the message, and the seconds for which it stays as any number.</summary>
    public override void ShowView(params object[] objects)
    {
        if (StageRealNameUiUtil.GetRealNameCanvas().Find("RealNameGuideView") is { IsActiveInScene: true })
        {
            HideView();
            return;
        }

        Height = OutOfSight;
        base.ShowView(objects);
        Play(objects[0] as string, Convert.ToSingle(objects[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    protected override IEnumerable<Wait> SlideTowards(float target)
    {
        var start = Height;
        for (var elapsed = 0f; elapsed <= MovingTime; )
        {
            yield return Wait.EndOfFrame;
            elapsed += Clock.UnscaledDelta;
            Height = float.Lerp(start, target, Math.Min(elapsed / MovingTime, 1));
        }
    }
}
