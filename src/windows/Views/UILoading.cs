using Quillmarsh.Resources;

namespace StageCommon.UI;

/// <summary>The shared loading window. A parent has at most one, which goes by itself when its time is up.</summary>
public class UILoading : BaseUIView
{
    internal const float DefaultSeconds = 3;
    internal const string SpritesPath = "Common/loading_sprites";

    private SimpleAnimator _simpleAnimator = null!;
    private Routine? timer;

    /// <summary>Shows the window for some seconds of game time, counted anew if it shows already.</summary>
    public static void ShowLoadingWindow(Node? parent, float destroyTime = DefaultSeconds)
    {
        ArgumentNullException.ThrowIfNull(parent);
        UiUtil.GetCommonView<UILoading>(parent)?.ShowView(destroyTime);
    }

    public static void HideLoadingWindow(Node? parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        parent.Find(nameof(UILoading))?.Get<UILoading>()?.HideView();
    }

    public override void InitView()
    {
        _simpleAnimator = Node.GetOrAdd<SimpleAnimator>();
        _simpleAnimator.sprites = ResourcesHelper.Instance.Load<LoadingSprites>(SpritesPath)?.loadingSprites ?? [];
        _simpleAnimator.image = Node.Require<Image>("Image");
        (_simpleAnimator.isRepeat, _simpleAnimator.interval) = (true, 0.1f);
        _simpleAnimator.RunAnim();
        base.InitView();
    }

    /// <summary>Only sets the timer, to the seconds given as a float: the window shows from its creation.</summary>
    public override void ShowView(params object[] objects)
    {
        timer?.Stop();
        timer = Routine.After(Wait.Seconds(objects.Length > 0 ? (float)objects[0] : DefaultSeconds), () => HideView());
    }

    public override void HideView(params object[] objects)
    {
        base.HideView(objects);
        Node.Destroy();
    }

    protected override void OnDestroy() => timer?.Stop();
}
