namespace Quillmarsh.Engine.Android;

internal static class Toast
{
    private const double Seconds = 2.5;

    private static Node? showing;

    /// <summary>Shows a short notice in place of the last one, from any thread.</summary>
    public static void Show(string message) =>
        MainThread.Post(() =>
        {
            showing?.Destroy();
            showing = SceneTree.Add(NativeLook.Overlay("ChannelToast", NativeLook.Notice(message)));
            Routine.After(Wait.RealSeconds(Seconds), showing.Destroy);
        });
}
