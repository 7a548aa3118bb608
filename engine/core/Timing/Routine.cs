/*
 * Steps iterators from the frame loop, sharing one static list. Start enlists a routine and takes
 * its first step at once; StepAll then resumes those whose wait is over, with separate passes for
 * ordinary and end-of-frame waits. Stopping only clears a flag, so the list can be walked
 * meanwhile, and the next StepAll drops the routine.
 */
namespace Quillmarsh.Engine;

/// <summary>A run of an iterator that the frame loop steps whenever its last <see cref="Wait"/> is over.</summary>
public sealed class Routine
{
    private static readonly List<Routine> Running = [];

    private readonly Component? owner;
    private readonly IEnumerator<Wait> steps;
    private Wait wait;
    private int steppedInFrame;

    private Routine(Component? owner, IEnumerator<Wait> steps)
    {
        this.owner = owner;
        this.steps = steps;
    }

    public bool IsRunning { get; private set; }

    /// <summary>Calls an action once a wait is over, unless the returned routine is stopped first.</summary>
    /// <remarks>The call belongs to no node, so it outlives scene loads.</remarks>
    public static Routine After(Wait wait, Action action)
    {
        return Start(null, Steps());

        IEnumerator<Wait> Steps()
        {
            yield return wait;
            action();
        }
    }

    public void Stop() => IsRunning = false;

    internal static Routine Start(Component? owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        // With a destroyed owner or an inactive node, the routine is returned without ever being
        // stepped or enlisted.
        if (owner is null or { IsDestroyed: false, Node.IsActiveInScene: true })
        {
            routine.IsRunning = true;
            Running.Add(routine);
            routine.StepIfDue();
        }
        return routine;
    }

    internal static void StopAllOf(Component owner)
    {
        foreach (var routine in Running)
        {
            if (routine.owner == owner)
            {
                routine.Stop();
            }
        }
    }

    internal static void StepAll(bool endOfFrame)
    {
        Running.RemoveAll(static routine => !routine.IsRunning);
        // The count is taken beforehand, so routines started during this pass, which have already
        // had their first step, wait for a later one.
        for (int i = 0, count = Running.Count; i < count; i++)
        {
            var routine = Running[i];
            // NextFrame counts as over at once, so this check holds it back: a routine stepped in
            // frame 10 resumes in 11. The end-of-frame pass ignores it and can resume one within
            // frame 10.
            var mayStep = endOfFrame || routine.steppedInFrame != Clock.Frame;
            if (routine.IsRunning && mayStep && routine.wait.IsForEndOfFrame == endOfFrame)
            {
                routine.StepIfDue();
            }
        }
    }

    private void StepIfDue()
    {
        try
        {
            if (!wait.IsOver)
            {
                return;
            }

            steppedInFrame = Clock.Frame;
            if (steps.MoveNext())
            {
                wait = steps.Current;
                return;
            }
        }
        catch (Exception failure)
        {
            // A throw from the steps or from a wait's condition ends the routine below.
            EngineLog.Exception(failure);
        }
        Stop();
    }
}
