namespace Quillmarsh.Startup;

/// <summary>Walks the start tasks in order, with at most ten steps in a second of real time.</summary>
public sealed class AotGameStartTaskSystem : Component
{
    private const float checkDuration = 0.1f;

    public readonly List<AotGameStartTaskBase> gameStartTaskList = [];

    /// <summary>Called a step after the last task, so that whatever that task made has a frame in which to set it.</summary>
    public AotGameCallbacks.NoArgCallback? onAllTaskFinished;

    private float lastUpdateTime;
    internal bool running;
    private int currentTaskIndex;
    private bool currentTaskStarted;

    /// <summary>Goes on where the runner stands; once the list is done, that is its beginning.</summary>
    public void StartRun() => running = true;

    /// <summary>Starts the first task of exactly this type again, or the current task if there is none.</summary>
    public void ResumeToTask(Type taskType)
    {
        if (gameStartTaskList.FindIndex(task => task.GetType() == taskType) is >= 0 and var index)
        {
            currentTaskIndex = index;
        }

        currentTaskStarted = false;
        running = true;
    }

    protected override void OnFrame()
    {
        if (!running)
        {
            return;
        }

        var now = (float)Clock.RealTime;
        if (now - lastUpdateTime < checkDuration || gameStartTaskList.Count == 0)
        {
            return;
        }

        lastUpdateTime = now;
        if (IsTaskAllFinished())
        {
            running = false;
            currentTaskIndex = 0;
            onAllTaskFinished?.Invoke();
        }
        else
        {
            Step(gameStartTaskList[currentTaskIndex]);
        }
    }

    private bool IsTaskAllFinished() => currentTaskIndex >= gameStartTaskList.Count;

    private void Step(AotGameStartTaskBase task)
    {
        if (!currentTaskStarted)
        {
            task.OnStart();
            currentTaskStarted = true;
        }

        if (task.CheckFinished())
        {
            task.OnEnd();
            currentTaskStarted = false;
            currentTaskIndex++;
        }
    }
}
