/*
 * Opens one SDL stream per played sound, queues the samples in it and hands the caller a voice
 * whose disposal ends the sound. The list keeps these voices so that a call each frame can top up
 * loops and drop disposed ones. Audio starts at the first Play, and a failure then is remembered,
 * not retried.
 */
using SDL;
using static SDL.SDL3;

namespace Quillmarsh.Engine.Desktop;

/// <summary>Plays each sound through a stream of its own, which SDL mixes. Without a device it stays silent.</summary>
internal sealed unsafe class SdlAudio : IAudioOutput
{
    private readonly List<Voice> voices = [];
    private bool? available;

    public IDisposable Play(Sound sound, float volume, bool loop)
    {
        available ??= SoundDevices.Present() && SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        var format = new SDL_AudioSpec
        {
            format = SDL_AUDIO_F32,
            channels = 1,
            freq = Sound.SampleRate,
        };
        var stream = available.Value
            ? SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, null, 0)
            : null;
        var voice = new Voice(stream, sound, loop);
        if (stream is not null)
        {
            SDL_SetAudioStreamGain(stream, volume);
            voice.Enqueue();
            // The stream opens paused, so its samples are queued before it starts.
            SDL_ResumeAudioStreamDevice(stream);
            voices.Add(voice);
        }
        return voice;
    }

    /// <summary>Once a frame: keeps the loops fed, and forgets what was stopped.</summary>
    public void Feed() => voices.RemoveAll(static voice => !voice.Feed());

    private sealed class Voice(SDL_AudioStream* stream, Sound sound, bool loop) : IDisposable
    {
        private const int OneSecond = Sound.SampleRate * sizeof(float);

        public bool Feed()
        {
            // A three-second loop gets its next copy after about two seconds; a quarter-second one
            // gains a copy per call until a second is queued.
            if (stream is not null && loop && SDL_GetAudioStreamQueued(stream) < OneSecond)
            {
                Enqueue();
            }
            return stream is not null;
        }

        public void Enqueue()
        {
            fixed (float* samples = sound.Samples)
            {
                SDL_PutAudioStreamData(stream, (nint)samples, sound.Samples.Length * sizeof(float));
            }
        }

        public void Dispose()
        {
            SDL_DestroyAudioStream(stream);
            // Null marks the voice as ended, so the next Feed returns false and the list drops it.
            stream = null;
        }
    }
}
