namespace Quillmarsh.Startup;

/// <summary>Lets the front page's music play on through the scenes that follow.</summary>
public sealed class StartPageMusicControl : Component
{
    public required SoundPlayer musicPlayer;

    protected override void OnStart() => Node.SurvivesSceneLoads = true;
}

/// <summary>Plays a sound some seconds of real time after its start.</summary>
public sealed class AudioPlayerMainMenu : Component
{
    public required SoundPlayer audioSource;
    public float delay;

    protected override void OnStart() => Run(PlayAfterDelay());

    private IEnumerable<Wait> PlayAfterDelay()
    {
        yield return Wait.RealSeconds(delay);
        audioSource.Play();
    }
}
