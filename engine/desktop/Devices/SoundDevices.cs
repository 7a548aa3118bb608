namespace Quillmarsh.Engine.Desktop;

/// <summary>Whether the machine can play sound at all, asked before the audio back ends are woken.</summary>
internal static class SoundDevices
{
    // Probing a machine without sound makes the system's audio library print a page of errors on the terminal,
    // so on Linux the game looks for a sound server or a playback device first and stays silent without one.
    public static bool Present()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("PULSE_SERVER") is { Length: > 0 })
        {
            return true;
        }
        if (Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is { Length: > 0 } runtime)
        {
            if (
                File.Exists(Path.Combine(runtime, "pulse", "native"))
                || File.Exists(Path.Combine(runtime, "pipewire-0"))
            )
            {
                return true;
            }
        }
        return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any();
    }
}
