/*
 * Sends days of play to the sandbox server and reads them back, first with the server up and then
 * with it down. The scenario compares three views of the same calls: what the server stored under
 * the account key, what the calls returned, and what the two events reported. The Done helpers run
 * the game until a call has finished.
 */
using Quillmarsh.RealName.Sundry;
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.RealName.Tests.Host;

public class PlayDataTests
{
    [Scenario]
    public async Task A_day_of_play_goes_to_the_server_and_comes_back_and_a_server_down_answers_zeros()
    {
        var device = await Device.Start(new(2026, 12, 25, 19, 58, 0, TimeSpan.FromHours(8)));
        var play = device.Game.Server.RealName.Play;
        var key = RealNameSundry.AccountId.Item2!;
        List<(int, int, float)> downloads = [];
        List<(int, int, float)> uploads = [];
        EasyRealNameAgent.GetPlayTimePurchaseDataEvent += (day, seconds, sum) => downloads.Add((day, seconds, sum));
        EasyRealNameAgent.SetPlayTimePurchaseDataEvent += (day, seconds, sum) => uploads.Add((day, seconds, sum));

        // Before anything is uploaded the server answers -1 for day and seconds, which differs
        // from the zeros that a server down gives below.
        Assert.Equal((-1, -1, 0f), await Done(device, EasyRealNameAgent.GetPlayedTime()));
        await Done(device, EasyRealNameAgent.SetPlayedTime(9490, 600, 0.5f));
        Assert.Equal(new PlayReport(9490, 600, 0.5f), play.ReportOf(key));
        // No sum to report: the body ends after the game's name, and the server keeps nothing spent.
        await Done(device, EasyRealNameAgent.SetPlayedTime(9491, 60, -1));
        Assert.Equal(new PlayReport(9491, 60, 0), play.ReportOf(key));
        // The later upload is the one that comes back: day 9491 with 60 seconds, not 9490 with
        // 600.
        Assert.Equal((9491, 60, 0f), await Done(device, EasyRealNameAgent.GetPlayedTime()));

        device.Game.Server.IsDown = true;
        await Done(device, EasyRealNameAgent.SetPlayedTime(9492, 30, 1));
        Assert.Equal((0, 0, 0f), await Done(device, EasyRealNameAgent.GetPlayedTime()));

        // A download raises its event even when the server is down, with the same values that the
        // call returned.
        Assert.Equal([(-1, -1, 0f), (9491, 60, 0f), (0, 0, 0f)], downloads);
        // The upload event carries the arguments as they were passed, so the second keeps its -1
        // although the server stored 0.
        Assert.Equal([(9490, 600, 0.5f), (9491, 60, -1f), (9492, 30, 1f)], uploads);
    }

    private static async Task Done(Device device, Task task) => await device.Game.Until(() => task.IsCompleted);

    /// <summary>
    /// Awaiting the finished task unwraps its result, and would rethrow a failure.
    /// </summary>
    private static async Task<T> Done<T>(Device device, Task<T> task)
    {
        await device.Game.Until(() => task.IsCompleted);
        return await task;
    }
}
