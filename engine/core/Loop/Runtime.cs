namespace Quillmarsh.Engine;

/// <summary>The life of the program: its host, its frames, focus, pause and quit. Main thread only.</summary>
public static class Runtime
{
    private static Host? host;
    private static double fixedTime;

    /// <summary>Raised early in a frame, when <see cref="Input"/> holds that frame's events.</summary>
    public static event Action? InputArrived;

    /// <summary>Raised after the components' callbacks of each fixed step.</summary>
    public static event Action? FixedStepped;

    /// <summary>Raised after the components' quit callbacks, while the scene still stands.</summary>
    public static event Action? Quitting;

    public static Host Host => host ?? throw new InvalidOperationException("The engine has not been started.");

    public static bool IsRunning { get; private set; }

    public static bool IsQuitRequested { get; private set; }

    public static bool HasFocus { get; private set; } = true;

    public static bool IsPaused { get; private set; }

    /// <summary>The frames per second that the host aims for.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Makes the calling thread the main thread and opens the host's storage.</summary>
    public static void Start(Host on)
    {
        host = host is null ? on : throw new InvalidOperationException("The engine starts once in a process.");
        MainThread.Claim();
        Clock.Start(on.Time);
        Preferences.Open(on.Folders.PreferencesFile);
        IsRunning = true;
    }

    /// <summary>Runs one frame, up to where the host draws it.</summary>
    public static void Frame()
    {
        Clock.BeginFrame();
        Roster.Sweep();
        Input.BeginFrame();
        MainThread.Drain();
        EngineLog.Guard(Scenes.Advance);
        Roster.CallRunning(static _ => { });
        EngineLog.Guard(InputArrived);
        for (; fixedTime + Clock.FixedStep <= Clock.GameTime; fixedTime += Clock.FixedStep)
        {
            Roster.CallRunning(static component => component.OnFixedStep());
            EngineLog.Guard(FixedStepped);
        }

        Roster.CallRunning(static component => component.OnFrame());
        Routine.StepAll(endOfFrame: false);
        Roster.CallRunning(static component => component.OnLateFrame());
        Routine.StepAll(endOfFrame: true);
        Preferences.SaveSoon();
    }

    public static void SetFocus(bool focused)
    {
        if (HasFocus != focused)
        {
            HasFocus = focused;
            Roster.Announce(component => component.OnFocus(focused));
        }
    }

    // The host asks every frame; only a change is announced, and a lambda that captured the argument here would be
    // allocated on every call, changed or not.
    public static void SetPaused(bool paused)
    {
        if (IsPaused != paused)
        {
            IsPaused = paused;
            Roster.Announce(paused ? PauseAnnouncement : ResumeAnnouncement);
        }
    }

    private static readonly Action<Component> PauseAnnouncement = component => component.OnPause(true);
    private static readonly Action<Component> ResumeAnnouncement = component => component.OnPause(false);

    /// <summary>Asks the host to end the program after this frame.</summary>
    public static void Quit() => IsQuitRequested = true;

    /// <summary>Announces the quit, destroys every node and saves the preferences.</summary>
    public static void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        Roster.Announce(static component => component.OnQuit());
        EngineLog.Guard(Quitting);
        IsRunning = false;
        SceneTree.DestroyRoots(_ => true);
        EngineLog.Guard(Preferences.Save);
    }
}
