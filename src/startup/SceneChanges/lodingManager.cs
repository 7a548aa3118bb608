namespace Quillmarsh.Startup;

/// <summary>Loads the game or the tutorial behind a progress bar.</summary>
public sealed class lodingManager : Component
{
    /// <summary>The scene to load; set it before the loading scene opens.</summary>
    public static int loadSceneNum = SceneNumber.Loading;

    public required Slider processBar;
    public Label? loadingText;

    private CountedLoad load = null!;

    protected override void OnStart()
    {
        Clock.Scale = 1;
        load = new(loadSceneNum);
    }

    protected override void OnFrame()
    {
        load.CountFrame();
        processBar.Value = load.Fraction;
        loadingText?.Text = $"{load.Percent}%";
    }
}
