/*
 * Pins the timing and order of the start-up task runner with tasks that write each call into a
 * shared list of steps. A step is a text that ends in the real time in milliseconds; Name and Time
 * take it apart again. The constructor puts the runner into the scene, and each scenario fills its
 * task list, starts it and advances the clock.
 */
namespace Quillmarsh.Startup.Tests;

public sealed class RunnerTests
{
    private readonly Game game = Game.Start();
    private readonly List<string> steps = [];
    private readonly AotGameStartTaskSystem runner = new();

    public RunnerTests() => SceneTree.Add(new Node("FrontPage").With(runner));

    [Scenario]
    public async Task Tasks_take_one_step_each_a_tenth_of_a_second_apart_and_the_end_is_told_a_step_later()
    {
        runner.gameStartTaskList.AddRange([new Probe("a", steps), new Probe("b", steps)]);
        runner.onAllTaskFinished = () => steps.Add($"all {Milliseconds}");
        // With game time stopped, the run can only progress on real time.
        Clock.Scale = 0;
        // The second pass shows that a finished runner can be started again from its first task.
        for (var run = 0; run < 2; run++)
        {
            steps.Clear();
            runner.StartRun();
            await game.Advance(1);
            Assert.Equal(["a start", "a end", "b start", "b end", "all"], steps.Select(Name));
            var times = steps.Select(Time).ToArray();
            Assert.Equal(times[0], times[1]);
            Assert.Equal(times[2], times[3]);
            // The range allows for the frame on which a step lands, up to 20 ms after the tenth of
            // a second.
            Assert.InRange(times[2] - times[1], 100, 120);
            Assert.InRange(times[4] - times[3], 100, 120);
        }
    }

    [Scenario]
    public async Task An_empty_list_never_ends_and_a_list_without_a_listener_stops_at_its_beginning()
    {
        var called = false;
        runner.onAllTaskFinished = () => called = true;
        runner.StartRun();
        await game.Advance(0.5);
        Assert.False(called);

        runner.onAllTaskFinished = null;
        runner.gameStartTaskList.Add(new Probe("a", steps));
        await game.Advance(0.5);
        runner.StartRun();
        await game.Advance(0.5);
        // Half a second has room for about five steps, so just two passes over the single task
        // show that a finished list does not go round again.
        Assert.Equal(["a start", "a end", "a start", "a end"], steps.Select(Name));
    }

    /// <summary>
    /// Types must match exactly: neither the base class nor Lost, which derives from Probe, finds
    /// the Probe. The closed gate then keeps "b" as the current task, so "b" starts again; once the
    /// whole list is done, the current task is "a".
    /// </summary>
    [ScenarioTable]
    [InlineData("absent", false, "b")]
    [InlineData("base", false, "b")]
    [InlineData("exact", false, "a")]
    [InlineData("absent", true, "a")]
    public async Task Resuming_takes_the_first_task_of_exactly_that_type_or_starts_the_current_one_again(
        string type,
        bool afterDone,
        string restarted
    )
    {
        var gate = new Waiting("b", steps) { IsOpen = afterDone };
        runner.gameStartTaskList.AddRange([new Probe("a", steps), gate]);
        runner.StartRun();
        await game.Advance(0.5);

        steps.Clear();
        runner.ResumeToTask(
            type switch
            {
                "absent" => typeof(Lost),
                "base" => typeof(AotGameStartTaskBase),
                _ => typeof(Probe),
            }
        );
        // Slightly more than one step, so the restart has happened by now.
        await game.Advance(0.15);
        Assert.Equal($"{restarted} start", Name(steps[0]));
    }

    [Scenario]
    public async Task A_start_that_throws_is_tried_again_at_the_next_step()
    {
        var failures = 2;
        // The counter goes 2, 1, 0, so two starts throw and the third succeeds. Probe records its
        // step before it throws, which is why three starts are listed but only one end.
        runner.gameStartTaskList.Add(new Probe("a", steps, start: () => failures-- > 0 ? throw new IOException() : 0));
        runner.StartRun();
        await game.Advance(0.5);
        Assert.Equal(["a start", "a start", "a start", "a end"], steps.Select(Name));
        Assert.Equal(2, game.Log.Count(entry => entry.Severity == LogSeverity.Exception));
    }

    private static long Milliseconds => (long)Math.Round(Clock.RealTime * 1000);

    private static string Name(string step) => step[..step.LastIndexOf(' ')];

    private static long Time(string step) => long.Parse(step[(step.LastIndexOf(' ') + 1)..]);

    /// <summary>
    /// The hook returns an int so that a lambda can be a conditional expression with a throw in it,
    /// which an Action would not accept.
    /// </summary>
    private class Probe(string name, List<string> steps, Func<int>? start = null) : AotGameStartTaskBase
    {
        public override void OnStart()
        {
            steps.Add($"{name} start {Milliseconds}");
            start?.Invoke();
        }

        public override bool CheckFinished() => true;

        public override void OnEnd() => steps.Add($"{name} end {Milliseconds}");
    }

    private sealed class Lost(List<string> steps) : Probe("lost", steps);

    private sealed class Waiting(string name, List<string> steps) : AotGameStartTaskBase
    {
        public bool IsOpen { get; set; }

        public override void OnStart() => steps.Add($"{name} start {Milliseconds}");

        public override bool CheckFinished() => IsOpen;

        public override void OnEnd() => steps.Add($"{name} end {Milliseconds}");
    }
}
