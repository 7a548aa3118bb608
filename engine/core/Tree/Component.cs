using System.Diagnostics.CodeAnalysis;

namespace Quillmarsh.Engine;

/// <summary>Behaviour attached to a node and driven by the frame loop. Main thread only.</summary>
/// <remarks>An exception that leaves a callback is logged, and the frame goes on.</remarks>
public abstract class Component
{
    private Node? node;
    private bool enabled = true;
    private bool created;
    private bool started;

    public Node Node => node ?? throw new InvalidOperationException($"This {GetType().Name} is on no node yet.");

    /// <summary>The component's own switch.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            RefreshRunning();
        }
    }

    /// <summary>Whether the component is enabled on a node that is active in the scene.</summary>
    public bool IsRunning { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Whether the component exists and has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] Component? component) => component is { IsDestroyed: false };

    /// <summary>Starts a routine and takes its first step now. It stops when the node is switched off.</summary>
    public Routine Run(IEnumerable<Wait> steps) => Routine.Start(this, steps.GetEnumerator());

    /// <summary>Runs a routine on from wherever <paramref name="steps"/> stands.</summary>
    public Routine Run(IEnumerator<Wait> steps) => Routine.Start(this, steps);

    /// <summary>Removes this component from its node, which stays. Destroying twice is harmless.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        RefreshRunning();
        if (created)
        {
            Call(static self => self.OnDestroy());
        }
        node?.Detach(this);
    }

    /// <summary>Runs once, active or not, inside the call that brings the component into the scene.</summary>
    protected virtual void OnCreate() { }

    /// <summary>Runs each time the component starts running.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Runs once, before the component's first frame and after the call that added it has returned.</summary>
    protected virtual void OnStart() { }

    protected internal virtual void OnFrame() { }

    /// <summary>Runs after every component's <see cref="OnFrame"/> and after the routines.</summary>
    protected internal virtual void OnLateFrame() { }

    /// <summary>Runs once for every <see cref="Clock.FixedStep"/> of game time.</summary>
    protected internal virtual void OnFixedStep() { }

    /// <summary>Runs each time the component stops running, also just before it is destroyed.</summary>
    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    protected internal virtual void OnFocus(bool focused) { }

    protected internal virtual void OnPause(bool paused) { }

    protected internal virtual void OnQuit() { }

    internal void AttachTo(Node owner) =>
        node = node is null
            ? owner
            : throw new InvalidOperationException($"This {GetType().Name} is on a node already.");

    internal void Wake()
    {
        if (created || IsDestroyed)
        {
            return;
        }

        created = true;
        Roster.Enlist(this);
        Call(static self => self.OnCreate());
        RefreshRunning();
    }

    internal void RefreshRunning()
    {
        if (!created)
        {
            return;
        }

        var hosted = !IsDestroyed && Node.IsActiveInScene;
        if (!hosted)
        {
            Routine.StopAllOf(this);
        }

        if (IsRunning != (hosted && enabled))
        {
            IsRunning = !IsRunning;
            Call(IsRunning ? static self => self.OnEnable() : static self => self.OnDisable());
        }
    }

    /// <summary>Runs the start callback if it is still owed, and tells whether the component is running.</summary>
    internal bool EnsureStarted()
    {
        if (IsRunning && !started)
        {
            started = true;
            Call(static self => self.OnStart());
        }
        return IsRunning;
    }

    internal void Call(Action<Component> callback) => EngineLog.Guard(callback, this);
}
