using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.Startup;

namespace Quillmarsh.Bench;

/// <summary>Plays a first visit through the game's own input, one move every few frames, until the game scene.</summary>
internal sealed class Hand
{
    private const int FramesBetweenMoves = 10;

    private InputEvent? release;
    private int wait;

    public static bool InGame => Scenes.Current?.Name == "Game";

    /// <summary>Whether it switches the rules for minors on from the game's menu, once in the game.</summary>
    public bool StartsRealName { get; init; }

    /// <summary>Makes the next move, if it is time for one; call it once a frame.</summary>
    public void Step()
    {
        if (release is { } up)
        {
            Input.Push(up);
            release = null;
            return;
        }

        if (wait-- > 0)
        {
            return;
        }
        wait = FramesBetweenMoves;
        _ =
            TryClick("Agree")
            || TryClick("知道了")
            || TryClick("Buttons/Retry")
            || (IsConsentPending && TryClick("Toggle"))
            || TryClick("游客登录")
            || (Scenes.Current?.Name == "FrontPage" && Shown("点击屏幕开始游戏") is not null && Tap(Display.Size / 2))
            || (StartsRealName && InGame && TryClick("Menu/Start"));
    }

    /// <summary>Clicks the middle of a control that shows, found by the end of its path or by its caption.</summary>
    public bool TryClick(string target) => Shown(target) is { } node && Tap(node.Box.ScreenBounds.Center);

    private bool Tap(System.Numerics.Vector2 point)
    {
        Input.Push(new InputEvent(InputKind.PointerMove) { Position = point });
        Input.Push(new InputEvent(InputKind.PointerDown) { Position = point, Clicks = 1 });
        release = new InputEvent(InputKind.PointerUp) { Position = point, Clicks = 1 };
        return true;
    }

    // Of several matches, the one added last, which is the one most likely on top.
    private static Node? Shown(string target) =>
        SceneTree
            .FindAll<Label>()
            .Where(label => label.IsRunning && label.ShownText == target)
            .Select(label => label.Node)
            .Concat(SceneTree.FindAll<Control>().Select(control => control.Node))
            .Where(node => node.IsActiveInScene)
            .LastOrDefault(node =>
                node.Get<Label>()?.ShownText == target
                || $"/{node.Path}".EndsWith($"/{target}", StringComparison.Ordinal)
            );

    private static bool IsConsentPending => StealthConsent.Instance is { } consent && !consent.HasSelected();
}
