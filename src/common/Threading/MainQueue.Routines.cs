using Quillmarsh.Engine;

namespace StageCommon.Utils;

public sealed partial class MainQueue
{
    private static readonly Dictionary<int, IEnumerator<Wait>> TaskIEDic = [];
    private static readonly Dictionary<int, Routine> TaskCorDic = [];

    private static MainQueue Runner => Current ?? throw new InvalidOperationException("The main queue is not running.");

    /// <summary>Registers a routine, unless the id is taken, and starts whichever routine the id now names.</summary>
    public static void AddTaskAndStart(IEnumerator<Wait> s, int id)
    {
        var runner = Runner;
        AddTask(s, id);
        TaskCorDic[id] = runner.Run(TaskIEDic[id]);
    }

    /// <summary>Registers a routine without starting it, unless the id is taken.</summary>
    public static void AddTask(IEnumerator<Wait> s, int id) => TaskIEDic.TryAdd(id, s);

    /// <summary>Runs a registered routine on from where it stands; an earlier run of it is not stopped.</summary>
    public static void StartTask(int id)
    {
        if (TaskIEDic.TryGetValue(id, out var steps))
        {
            TaskCorDic[id] = Runner.Run(steps);
        }
    }

    /// <summary>Stops and forgets a started routine.</summary>
    public static void CancelTask(int id)
    {
        if (TaskCorDic.TryGetValue(id, out var routine))
        {
            _ = Runner;
            routine.Stop();
            TaskCorDic.Remove(id);
            TaskIEDic.Remove(id);
        }
    }

    /// <summary>Cancels every started routine; those never started stay registered.</summary>
    public static void ClearAllTask()
    {
        foreach (var id in TaskCorDic.Keys.ToArray())
        {
            CancelTask(id);
        }
    }
}
