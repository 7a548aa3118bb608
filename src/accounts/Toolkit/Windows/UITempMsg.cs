using Quillmarsh.Shared;

namespace Quillmarsh.Services.Accounts.Utils.UI;

/// <summary>The account windows' toast. It eases towards its place and destroys itself after sliding out.</summary>
public class UITempMsg() : SlidingToast(insetFactor: 1)
{
    public const string ResourcePath = AccountTemplates.Folder + "temp_message";

    private const float Easing = 0.07f;

    private static Template? cached;

    /// <summary>Shows a message on top of the canvas for some seconds of real time.</summary>
    public static void ShowTmpMsg(Node? canvas, string msg, float seconds)
    {
        cached ??= ResourcesHelper.Instance.Load<Template>(ResourcePath);
        var node = cached?.Instantiate(canvas);
        node?.MoveToFront();
        node?.GetOrAdd<UITempMsg>().ShowMsg(msg, seconds);
    }

    public void ShowMsg(string msg, float seconds)
    {
        ShowView();
        Play(msg, seconds);
    }

    protected override IEnumerable<Wait> SlideTowards(float target)
    {
        for (var elapsed = 0f; elapsed <= MovingTime; )
        {
            elapsed += Clock.UnscaledDelta;
            Height += (target - Height) * Easing;
            yield return Wait.EndOfFrame;
        }
    }
}
