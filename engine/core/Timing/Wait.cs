namespace Quillmarsh.Engine;

/// <summary>What a routine waits for before its next step.</summary>
public readonly struct Wait
{
    private readonly double gameTime;
    private readonly double realTime;
    private readonly Func<bool>? condition;

    private Wait(double gameTime = 0, double realTime = 0, Func<bool>? condition = null, bool endOfFrame = false)
    {
        this.gameTime = gameTime;
        this.realTime = realTime;
        this.condition = condition;
        IsForEndOfFrame = endOfFrame;
    }

    public static Wait NextFrame => default;

    /// <summary>Until the late callbacks of this frame have run, or of the next one if they already have.</summary>
    public static Wait EndOfFrame => new(endOfFrame: true);

    internal bool IsForEndOfFrame { get; }

    internal bool IsOver =>
        Clock.GameTime >= gameTime && Clock.UnscaledTime >= realTime && (condition?.Invoke() ?? true);

    /// <summary>For seconds of game time.</summary>
    public static Wait Seconds(double seconds) => new(gameTime: Clock.GameTime + seconds);

    /// <summary>For seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(double seconds) => new(realTime: Clock.RealTime + seconds);

    public static Wait Until(Func<bool> condition) => new(condition: condition);

    /// <summary>Until the task has ended, in whichever way.</summary>
    public static Wait For(Task task) => Until(() => task.IsCompleted);

    public static Wait For(Routine routine) => Until(() => !routine.IsRunning);
}
