namespace Quillmarsh.Engine;

/// <summary>The device's speakers.</summary>
public interface IAudioOutput
{
    /// <summary>Starts a sound; disposing the result stops it.</summary>
    IDisposable Play(Sound sound, float volume, bool loop);
}
