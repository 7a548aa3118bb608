/*
 * Checks how the rpc base repeats a call: when it stops, what it reports and how long it waits.
 * Each test passes in a local function or lambda as the call and moves the game's clock by hand,
 * so the pauses take no real time.
 */
using Quillmarsh.Engine;
using Quillmarsh.Net;
using Quillmarsh.Net.NetData;

namespace Quillmarsh.Transport.Tests;

public class RetryTests
{
    /// <summary>
    /// Each word is the outcome of one try: null, a value, or an exception with that message. A
    /// null as the last failure is reported as none, and a count of -1 still makes one try.
    /// </summary>
    [ScenarioTable]
    [InlineData(2, "null value", 5, "")]
    [InlineData(2, "first second", 0, "second")]
    [InlineData(3, "first null null", 0, "none")]
    [InlineData(-1, "first", 0, "first")]
    public async Task Tries_end_with_a_value_or_with_one_report_of_the_last_failure(
        int tries,
        string outcomes,
        int result,
        string reported
    )
    {
        var game = Game.Start();
        var script = new Queue<string>(outcomes.Split(' '));
        // Reports are joined, so a second one would show up as extra text.
        var reports = "";

        var call = BaseApi.Instance.ReCall(
            Try,
            text => text.Length,
            failure => reports += failure?.Message ?? "none",
            tries
        );
        await game.Advance(1.1);

        Assert.Equal((result, reported), (await call, reports));
        Assert.Empty(script);

        // The exception leaves Try directly, not through a task, so the caller has to catch it
        // around the call itself.
        Task<string?> Try() =>
            script.Dequeue() switch
            {
                "null" => Task.FromResult<string?>(null),
                "value" => Task.FromResult<string?>("value"),
                var failure => throw new IOException(failure),
            };
    }

    [Scenario]
    public async Task Each_pause_reads_the_delay_anew()
    {
        var game = Game.Start();
        var times = new List<double>();
        var call = BaseApi.Instance.ReCallRpc(Try, null, BaseApi.ServerType.sdk, trySendCount: 3);
        // The first pause has already begun with the old delay of 0.5 s; only the second takes the
        // new 100 ms, hence tries at 0, 0.5 and 0.6.
        BaseApi.ReCallDelay = 100;
        await game.Advance(1, secondsPerFrame: 0.05);
        await call;

        Assert.Equal([0, 0.5, 0.6], times);

        Task<INetPack?> Try()
        {
            times.Add(Math.Round(Clock.RealTime, 3));
            return Task.FromResult<INetPack?>(null);
        }
    }

    [Scenario]
    public async Task A_failing_mapper_ends_the_call_without_another_try() =>
        await Assert.ThrowsAsync<FormatException>(() =>
            BaseApi.Instance.ReCallRpc<int>(
                () => Task.FromResult<INetPack?>(new NetPack(0)),
                _ => throw new FormatException(),
                BaseApi.ServerType.sdk,
                _ => Assert.Fail("A failure of the mapper is no failed try.")
            )
        );
}
