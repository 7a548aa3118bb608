using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Quillmarsh.Engine.Desktop;

/// <summary>The program in a native window: it feeds the engine the window's events and draws its frames.</summary>
public sealed class DesktopHost : IDisposable
{
    // The machine slept or the process was stopped; a phone would have paused the app.
    private static readonly TimeSpan LongGap = TimeSpan.FromSeconds(10);

    private readonly IDisposable claim;
    private readonly GlWindow window;
    private readonly SdlInput input;
    private readonly SdlAudio audio = new();
    private readonly Compositor compositor;
    private readonly SecretStore secrets;

    public DesktopHost(string title, int width, int height, Folders folders, Settings settings)
    {
        claim = folders.Claim();
        window = GlWindow.Open(title, width, height);
        input = new SdlInput(window);
        compositor = new Compositor(window);
        secrets = new SecretStore(() => KeyringVault.OpenOrFallBack(folders));
        secrets.OpenInBackground();
        Host = new Host
        {
            Folders = folders,
            Settings = settings,
            Secrets = secrets,
            Audio = audio,
            Clipboard = new SdlClipboard(),
            ProbeNetwork = new NetworkWatch().Probe,
            Opener = address => SDL_OpenURL(address.AbsoluteUri),
        };
        FitDisplay();
    }

    public Host Host { get; }

    /// <summary>How the frames shown so far were painted.</summary>
    public Compositor.PaintCounts Painted => compositor.Painted;

    /// <summary>Runs frames at the target rate until the window is closed or the program quits.</summary>
    public void Run()
    {
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitInGoodOrder);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitInGoodOrder);
        var due = Clock.RealTime;
        var lastSeen = Clock.UtcNow;
        while (!Runtime.IsQuitRequested)
        {
            // The wall clock, because elapsed time stands still while the machine sleeps.
            if (Clock.UtcNow - lastSeen > LongGap && !Runtime.IsPaused)
            {
                Runtime.SetPaused(true);
                Runtime.SetPaused(false);
            }

            lastSeen = Clock.UtcNow;
            RunFrame();
            due = Math.Max(due + 1.0 / Math.Max(1, Runtime.TargetFrameRate), Clock.RealTime);
            SDL_DelayNS((ulong)(Math.Max(0, due - Clock.RealTime) * 1e9));
        }
    }

    /// <summary>Takes the window's events and, unless the program is paused, runs one frame and shows it.</summary>
    public void RunFrame()
    {
        TakeEvents();
        // The pause follows the window's state rather than its events: a window system that restores the window
        // without saying so would otherwise leave it black, its keys unanswered, until some later event.
        Runtime.SetPaused(window.IsMinimized);
        audio.Feed();
        if (!Runtime.IsPaused)
        {
            Runtime.Frame();
            input.FollowTextArea();
            compositor.Draw();
            window.Swap();
        }
    }

    public void Dispose()
    {
        Runtime.Stop();
        compositor.Dispose();
        input.Dispose();
        window.Dispose();
        claim.Dispose();
    }

    private static void QuitInGoodOrder(PosixSignalContext signal)
    {
        // A second signal is from someone who has waited long enough.
        signal.Cancel = !Runtime.IsQuitRequested;
        Runtime.Quit();
    }

    private unsafe void TakeEvents()
    {
        SDL_Event raw;
        while (SDL_PollEvent(&raw))
        {
            switch (raw.Type)
            {
                case SDL_EventType.SDL_EVENT_QUIT:
                    Runtime.Quit();
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                    FitDisplay();
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                    Runtime.SetFocus(raw.Type == SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED);
                    break;
                default:
                    input.Take(raw);
                    break;
            }
        }
    }

    private void FitDisplay() => Display.Resize(window.PixelSize.Width, window.PixelSize.Height, window.Density);
}
