namespace Quillmarsh.Engine;

/// <summary>Plays one sound for as long as its node is active.</summary>
public sealed class SoundPlayer : Component
{
    private IDisposable? playing;

    public Sound? Sound { get; set; }

    public float Volume { get; set; } = 1;

    public bool Loop { get; set; }

    /// <summary>Plays the sound from its beginning.</summary>
    public void Play()
    {
        Stop();
        if (IsRunning && Sound is not null)
        {
            playing = Runtime.Host.Audio?.Play(Sound, Volume, Loop);
        }
    }

    private void Stop()
    {
        playing?.Dispose();
        playing = null;
    }

    protected override void OnDisable() => Stop();
}
