using System.Numerics;

namespace ZeroDuz;

/// <summary>Scales its node by how the device is turned. It needs no watcher.</summary>
public class ScreenAdaptComponent : Component
{
    public Vector3 scaleOfLandScape = Vector3.One;
    public Vector3 scaleOfPortrait = Vector3.One;
    public Vector3 currentLocalScale = Vector3.One;
    public Action<Orientation>? onOrientationChange;

    public Orientation ScreenOrientation { get; private set; } = Orientation.LandscapeLeft;

    protected override void OnCreate() => ScreenOrientation = Display.Orientation;

    // The two reversed orientations count as portrait at the start, and as landscape after a turn.
    protected override void OnStart() => Scale(isLandscape: ScreenOrientation == Orientation.LandscapeLeft);

    protected override void OnFrame()
    {
        if (ScreenOrientation != Display.Orientation)
        {
            ScreenOrientation = Display.Orientation;
            onOrientationChange?.Invoke(ScreenOrientation);
            Scale(isLandscape: ScreenOrientation != Orientation.Portrait);
        }
    }

    private void Scale(bool isLandscape) =>
        Node.LocalScale = currentLocalScale = isLandscape ? scaleOfLandScape : scaleOfPortrait;
}
