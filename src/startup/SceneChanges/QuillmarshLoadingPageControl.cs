namespace Quillmarsh.Startup;

/// <summary>Keeps the splash up for a while, and loads the front page behind it.</summary>
public sealed class QuillmarshLoadingPageControl : Component
{
    /// <summary>The seconds of game time before the load begins.</summary>
    public float delayTime = 2;

    private CountedLoad? load;

    protected override void OnStart() => Run(LoadAfterDelay());

    protected override void OnFrame() => load?.CountFrame();

    private IEnumerable<Wait> LoadAfterDelay()
    {
        yield return Wait.Seconds(delayTime);
        load = new(SceneNumber.FrontPage);
    }
}
