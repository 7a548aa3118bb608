/*
 * Drives MainQueue and AsyncUtil inside a started game and checks what runs, in which order and on
 * which thread. A test hands over actions, routines or tasks, then moves the game on with Advance,
 * Frames or Until, because queued work waits for a frame. Results come back through lists and
 * completion sources, and failures without a handler through game.Errors.
 */
using Quillmarsh.Engine;
using Quillmarsh.Utils;
using StageCommon.Utils;

namespace Quillmarsh.Common.Tests;

public class MainQueueTests
{
    [Scenario]
    public async Task Actions_run_in_order_when_due_and_a_failure_costs_only_itself()
    {
        var game = Game.Start();
        var ran = new List<string>();
        MainQueue.QueueOnMainThread(() => ran.Add("late 1"), 0.5f);
        MainQueue.QueueOnMainThread(() => ran.Add("late 2"), 0.5f);
        MainQueue.QueueOnMainThread(() => throw new InvalidOperationException("broken"));
        MainQueue.QueueOnMainThread(() => ran.Add("soon"));
        Assert.Empty(ran);

        await game.Advance(0.45);
        Assert.Equal(["soon"], ran);
        Assert.Contains("broken", Assert.Single(game.Errors));

        // 0.45 s and 0.1 s add up to 0.55 s, past the delay of 0.5 s; the two late actions keep
        // their queueing order.
        await game.Advance(0.1);
        Assert.Equal(["soon", "late 1", "late 2"], ran);
    }

    [Scenario]
    public async Task The_first_use_may_come_from_another_thread_and_a_disabled_runner_drops_everything()
    {
        var game = Game.Start();
        var onMain = new TaskCompletionSource<bool>();
        await Task.Run(() => MainQueue.QueueOnMainThread(() => onMain.SetResult(MainThread.IsCurrent)));
        Assert.True(await onMain.Task);

        var runs = 0;
        MainQueue.QueueOnMainThread(() => runs++, 0.01f);
        MainQueue.Current!.Enabled = false;
        MainQueue.QueueOnMainThread(() => runs++);
        await game.Frames(3);
        Assert.Equal(0, runs);
        Assert.Null(MainQueue.Current);
    }

    [Scenario]
    public async Task Background_actions_wait_for_a_slot_which_a_failure_frees_too()
    {
        var game = Game.Start();
        using var release = new ManualResetEventSlim();
        var ran = new TaskCompletionSource();
        MainQueue.maxThreads = 1;
        MainQueue.RunAsync(() =>
        {
            release.Wait();
            throw new InvalidOperationException("broken");
        });

        // With the single slot taken, RunAsync blocks its caller. It gets a thread of its own,
        // since blocking this one would keep release.Set from being reached.
        var caller = new Thread(() => MainQueue.RunAsync(ran.SetResult)) { IsBackground = true };
        caller.Start();
        await game.Until(() => caller.ThreadState.HasFlag(ThreadState.WaitSleepJoin));
        Assert.False(ran.Task.IsCompleted);

        release.Set();
        await ran.Task;
        Assert.Contains("broken", Assert.Single(game.Errors));
    }

    [Scenario]
    public async Task An_id_keeps_its_first_routine_and_clearing_spares_those_never_started()
    {
        var game = Game.Start();
        var steps = new List<string>();
        MainQueue.AddTask(Forever("first"), 7);
        MainQueue.AddTask(Forever("idle"), 8);
        // Id 7 already has "first", so this starts that routine and drops "second". It runs to its
        // first yield at once and is then cleared, so "first" appears once despite the later
        // StartTask and two frames.
        MainQueue.AddTaskAndStart(Forever("second"), 7);
        MainQueue.ClearAllTask();
        MainQueue.StartTask(7);
        await game.Frames(2);
        MainQueue.StartTask(8);

        Assert.Equal(["first", "idle"], steps);

        IEnumerator<Wait> Forever(string name)
        {
            while (true)
            {
                steps.Add(name);
                yield return Wait.NextFrame;
            }
        }
    }

    [Scenario]
    public async Task Results_and_failures_of_tasks_come_back_on_the_main_thread()
    {
        var game = Game.Start();
        AsyncUtil.SetMainContent(MainThread.Context);
        var broken = Task.FromException<int>(new InvalidOperationException("broken"));
        var toldOnMain = false;

        var result = await Task
            .Factory.StartNew(
                () => broken.RunAndReturnMainThread(_ => toldOnMain = MainThread.IsCurrent),
                TaskCreationOptions.LongRunning
            )
            .Unwrap();
        // The failed task gives int's default, 0, instead of throwing, and its handler runs on the
        // main thread although the call began on another.
        Assert.Equal((0, true), (result, toldOnMain));
        Assert.Equal(5, await Task.Run(() => 5).RunAndReturnMainThread());

        broken.SafeFireAndForget(onException: _ => { });
        // Without a handler the failure is logged; the calls that had one add nothing, so a single
        // error remains.
        broken.SafeFireAndForget();
        Assert.Contains("broken", Assert.Single(game.Errors));
    }
}
