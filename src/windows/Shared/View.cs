namespace Quillmarsh.Shared;

/// <summary>A window that can be shown, hidden and offered one toolkit's navigation events.</summary>
public interface IView<in TEvent>
{
    bool Active { get; set; }

    void ShowView(params object[] objects);

    void HideView(params object[] objects);

    /// <returns>Whether the window consumed the event.</returns>
    bool OnEvent(TEvent navigationEvent);
}

/// <summary>What the base windows of both toolkits do; <paramref name="back"/> is the event that hides one.</summary>
public abstract class View<TEvent>(TEvent back) : Component, IView<TEvent>
    where TEvent : struct, Enum
{
    protected bool hasInitView;

    /// <summary>Whether the window was last shown rather than hidden.</summary>
    public virtual bool Active { get; set; }

    /// <summary>Runs once. An override finds its parts and wires its buttons, and then calls this.</summary>
    public virtual void InitView() => hasInitView = true;

    public virtual void ShowView(params object[] objects) => Switch(on: true);

    public virtual void HideView(params object[] objects) => Switch(on: false);

    /// <summary>Consumes every event, and hides the window on Back.</summary>
    public virtual bool OnEvent(TEvent navigationEvent)
    {
        if (navigationEvent.Equals(back))
        {
            HideView();
        }
        return true;
    }

    protected override void OnCreate() => EnsureInitialised();

    /// <summary>Runs when the window has its parts, just before its node is switched on or off.</summary>
    protected virtual void OnSwitching(bool on) { }

    private void Switch(bool on)
    {
        Active = on;
        EnsureInitialised();
        OnSwitching(on);
        Node.Active = on;
    }

    private void EnsureInitialised()
    {
        if (!hasInitView)
        {
            InitView();
        }
    }
}
