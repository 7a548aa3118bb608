/*
 * Checks how a stored birth record changes when the server answers later. One scenario edits the
 * cached birth of a verified minor and runs CheckRealName; the other lets a pending verification
 * be refused while time passes. Both read the outcome from the static PlayerBirthNameData, which
 * holds the record between steps.
 */
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.Sandbox.Server;
using Quillmarsh.Utils;

namespace Quillmarsh.RealName.Tests.Host;

public class RecordSyncTests
{
    private static readonly DateTimeOffset FridayEvening = new(2026, 12, 25, 19, 58, 0, TimeSpan.FromHours(8));

    [Scenario]
    public async Task The_first_check_makes_a_cached_record_older_but_never_younger()
    {
        var device = await Device.Start(FridayEvening);
        await JourneyTests.VerifyMinor(device, 12);
        var onServer = PlayerBirthNameData.Data.BirthUnix;
        (string Cached, bool KeepsCached)[] cases = [("2010-01-01 00:00:00", true), ("2020-01-01 00:00:00", false)];
        foreach (var (cached, keepsCached) in cases)
        {
            var birth = Layer.Local(cached).Unix();
            PlayerBirthNameData.Data.BirthUnix = birth;
            // Saved before the check, so memory and disk hold the same edited birth.
            PlayerBirthNameData.Save();

            var checking = EasyRealNameAgent.CheckRealName();
            await device.Game.Until(() => checking.IsCompleted);

            // The cached date stands on both sides only to name the case when the comparison
            // fails.
            Assert.Equal((cached, keepsCached ? birth : onServer), (cached, PlayerBirthNameData.Data.BirthUnix));
        }
    }

    [Scenario]
    public async Task A_pending_check_that_the_server_refuses_clears_the_record_and_asks_for_a_new_one()
    {
        var device = await Device.Start(FridayEvening);
        var verifying = EasyRealNameAgent.VerifyRealNameInfo(
            "顾迟迟",
            device.Game.Server.RealName.NumberAged(30, Verdict.SlowFail)
        );
        await device.Game.Until(() => verifying.IsCompleted);
        Assert.True(PlayerBirthNameData.IsPending);

        await device.Play(70);
        await device.Game.Until(() => !PlayerBirthNameData.IsPending);

        // The refusal leaves a visitor, as if nobody had verified, and the toast tells the player
        // to start again.
        Assert.Equal(PlayerType.Visitor, PlayerBirthNameData.PlayerType);
        Assert.Contains("实名中信息认证失败，请重新进行实名认证。", device.Toasts);
    }
}
