namespace Quillmarsh.Startup;

/// <summary>Tells the player what stopped the start, and goes on from there when they ask to try again.</summary>
/// <remarks>One such dialog shows at a time: a later failure takes the place of an earlier one.</remarks>
public sealed class StartFailure : Component
{
    /// <summary>Above every window of the start, below nothing that the game puts up later.</summary>
    private const int Order = 20000;

    private const string Name = "StartFailureCanvas";

    private Action? retry;

    /// <summary>Shows the dialog with a text that says what failed.</summary>
    public static void Show(string what, Action retry)
    {
        var window = SceneTree.Find(Name)?.Get<StartFailure>() ?? Create();
        window.retry = retry;
        window.Node.Require<Label>("Window/Content").Text = what;
        window.Node.Active = true;
        EngineLog.Warning($"The start has stopped: {what}");
    }

    protected override void OnCreate() => Node.Require<Button>("Window/Buttons/Retry").Clicked += Retry;

    private static StartFailure Create()
    {
        var canvas = Theme.Canvas(
            Name,
            Order,
            Theme.Window(
                "Window",
                Theme.TitleBar("Title", "启动遇到问题"),
                Theme.Body("Content", alignment: Alignment.Center),
                Theme.Row("Buttons", Theme.Primary("Retry", "重试", Icons.Check)).Padded(new(120, 120, 10, 0))
            )
        );
        canvas.SurvivesSceneLoads = true;
        var window = canvas.With(new StartFailure()).Get<StartFailure>()!;
        SceneTree.Add(canvas);
        return window;
    }

    private void Retry()
    {
        Node.Active = false;
        var again = retry;
        retry = null;
        again?.Invoke();
    }
}
