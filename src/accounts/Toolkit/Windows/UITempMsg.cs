using Quillmarsh.Shared;

namespace Quillmarsh.Services.Accounts.Utils.UI;

/// <summary>The account windows' toast. It eases towards its place and destroys itself after sliding out.</summary>
public class UITempMsg() : SlidingToast(insetFactor: 1)
{
    public const string ResourcePath = AccountTemplates.Folder + "temp_message";

    private const float Easing = 0.07f;

    // How far below the toasts still showing a new one comes to rest, so that none hides another.
    private const float StackStep = 58;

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
        var showing =
            Node.Parent?.Children.Count(other => other != Node && other.Get<UITempMsg>() is { IsDestroyed: false })
            ?? 0;
        Node.LocalPosition = new(0, -showing * StackStep, 0);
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
