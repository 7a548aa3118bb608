using Quillmarsh.Engine;
using Quillmarsh.Utils;

namespace StageCommon.Utils;

/// <summary>Runs actions from any thread on the main thread, at the next frame or after a delay.</summary>
public sealed partial class MainQueue : Component, IMainQueue
{
    private static MainQueue? current;
    private static bool initialized;
    private static readonly Lock StartGate = new();

    private readonly Lock gate = new();
    private readonly List<Action> actions = [];
    private readonly List<DelayedQueueItem> delayed = [];
    private readonly List<Action> batch = [];

    /// <summary>The runner, made on first use; null for good once it has been disabled or destroyed.</summary>
    public static MainQueue? Current
    {
        get
        {
            Initialize();
            return current;
        }
    }

    public static void Initialize()
    {
        lock (StartGate)
        {
            if (initialized || !Runtime.IsRunning)
            {
                return;
            }

            initialized = true;
            current = new MainQueue();
            var node = new Node(nameof(MainQueue)) { SurvivesSceneLoads = true }.With(current);

            // Only the main thread may touch the scene; the runner takes actions in the meantime.
            if (MainThread.IsCurrent)
            {
                SceneTree.Add(node);
            }
            else
            {
                MainThread.Post(() => SceneTree.Add(node));
            }
        }
    }

    /// <summary>Queues an action to run after so many seconds of game time. Without a runner it is dropped.</summary>
    public static void QueueOnMainThread(Action action, float time = 0) => Current?.Enqueue(action, time);

    public void RunOnMainThread(Action action, float delayTime = 0) => QueueOnMainThread(action, delayTime);

    public void RunAsyncThread(Action action) => RunAsync(action);

    protected override void OnCreate() => (current, initialized) = (this, true);

    protected override void OnDisable()
    {
        if (current == this)
        {
            current = null;
        }
    }

    protected override void OnFrame()
    {
        lock (gate)
        {
            batch.AddRange(actions);
            actions.Clear();
            foreach (var item in delayed)
            {
                if (item.IsDue)
                {
                    batch.Add(item.Action);
                }
            }
            delayed.RemoveAll(static item => item.IsDue);
        }

        batch.ForEach(EngineLog.Guard);
        batch.Clear();
    }

    private void Enqueue(Action action, float time)
    {
        lock (gate)
        {
            if (time == 0)
            {
                actions.Add(action);
            }
            else
            {
                delayed.Add(new(Clock.GameTime + time, action));
            }
        }
    }

    private readonly record struct DelayedQueueItem(double Time, Action Action)
    {
        public bool IsDue => Time <= Clock.GameTime;
    }
}
