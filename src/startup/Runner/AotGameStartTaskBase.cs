namespace Quillmarsh.Startup;

/// <summary>One stage of the start. An operation that throws is called again at the runner's next step.</summary>
public abstract class AotGameStartTaskBase
{
    protected AotGameStartTaskBase() { }

    public abstract void OnStart();

    /// <summary>Polled once a step, beginning with the step that started the task.</summary>
    public abstract bool CheckFinished();

    public abstract void OnEnd();
}
