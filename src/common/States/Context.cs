namespace Quillmarsh.Utils;

/// <summary>Holds one current state and passes updates on to it.</summary>
public interface IContext
{
    IState? State { get; set; }

    void Update();
}

/// <summary>One state of an <see cref="IContext"/>.</summary>
public interface IState
{
    IContext? Context { get; set; }

    /// <summary>Asked before each update; true skips that update.</summary>
    bool Request();

    void Start();

    void Update();

    void End();
}

/// <summary>A context for one thread. A change of state ends the old one before it starts the new.</summary>
public class Context : IContext
{
    public IState? State
    {
        get;
        set
        {
            if (field == value)
            {
                return;
            }

            var old = field;
            old?.End();
            old?.Context = null;
            field = value;
            value?.Context = this;
            value?.Start();
        }
    }

    public void Update()
    {
        if (State?.Request() == false)
        {
            State?.Update();
        }
    }
}

/// <summary>A state that does nothing, to derive from.</summary>
public class State : IState
{
    public IContext? Context { get; set; }

    public virtual bool Request() => false;

    public virtual void Start() { }

    public virtual void Update() { }

    public virtual void End() { }
}
