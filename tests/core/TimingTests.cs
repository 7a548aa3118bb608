/*
 * Checks that timers, observables and deadlines follow the time a test hands out through
 * `Advance`, and that a shake puts its node back. All tests share one started game, whose clock
 * moves only as they advance it, so no test waits for real seconds.
 */
using System.Numerics;
using System.Reactive.Linq;

namespace Quillmarsh.Engine.Tests;

public class TimingTests
{
    private readonly Game game = Game.Start();

    [ScenarioTable]
    [InlineData(1f, "game real")]
    [InlineData(0f, "real")]
    public async Task OnlyGameTimeFollowsTheScale(float scale, string expected)
    {
        List<string> fired = [];
        Clock.Scale = scale;
        Routine.After(Wait.Seconds(1), () => fired.Add("game"));
        Routine.After(Wait.RealSeconds(1), () => fired.Add("real"));
        Routine.After(Wait.RealSeconds(1), () => fired.Add("cancelled")).Stop();

        // The two advances stop at 0.95 and 1.05 seconds, either side of the one-second mark. At
        // scale 0 the game wait gets no nearer its end, so only "real" fires.
        await game.Advance(0.95);
        Assert.Empty(fired);
        await game.Advance(0.1);

        Assert.Equal(expected, string.Join(' ', fired));
    }

    [Scenario]
    public async Task TimersAndObservablesFollowTheHostsClockAndResumeOnTheMainThread()
    {
        var ticks = new List<bool>();
        using var interval = Observable
            .Interval(TimeSpan.FromSeconds(10), MainThread.Scheduler)
            .Subscribe(_ => ticks.Add(MainThread.IsCurrent));
        using var deadline = Clock.Deadline(TimeSpan.FromSeconds(30));

        // Ticks fall at 10 and 20 seconds, giving two by 25; the further 5 seconds reach the
        // 30-second deadline.
        await game.Advance(25, secondsPerFrame: 0.5);
        Assert.Equal([true, true], ticks);
        Assert.False(deadline.IsCancellationRequested);

        await game.Advance(5, secondsPerFrame: 0.5);
        Assert.True(deadline.IsCancellationRequested);
    }

    [Scenario]
    public async Task AShakeMovesItsNodeAndPutsItBack()
    {
        var node = Node.Create("toggle");
        node.LocalPosition = new(5, 7, 0);
        node.Add<SoundPlayer>().Run(new Shake(0.3f, 10, 20, 90).Play(node));

        await game.Frames(3);
        // The lower bound proves the node has moved, so the final equality can't pass on a shake
        // that never began.
        Assert.InRange(Vector3.Distance(node.LocalPosition, new(5, 7, 0)), 1, 10.01);
        await game.Advance(0.4);

        Assert.Equal(new(5, 7, 0), node.LocalPosition);
    }
}
