/*
 * Follows players through the real-name layer from verification to play limits, with a sandbox
 * server that may pass, delay, garble or refuse its answers. Most scenarios start a call to
 * EasyRealNameAgent without awaiting it, let the game run until a dialog appears or the task ends,
 * and answer the dialog through its recorded action. Time moves only as the scenario plays it,
 * which makes the minutes around eight and nine in the evening exact. VerifyMinor packs the steps
 * for a minor so that other test classes can start from a verified child.
 */
using Quillmarsh.RealName.Config;
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.RealName.UI;
using Quillmarsh.Sandbox.Server;
using Quillmarsh.Shared;

namespace Quillmarsh.RealName.Tests.Host;

public class JourneyTests
{
    /// <summary>
    /// Two minutes before the minors' hour from 20:00 to 21:00, so a scenario can see both the
    /// refusal before it and the play within it.
    /// </summary>
    private static readonly DateTimeOffset FridayEvening = new(2026, 12, 25, 19, 58, 0, TimeSpan.FromHours(8));

    [Scenario]
    public async Task An_adult_verifies_with_the_server_and_plays_without_limits()
    {
        var device = await Device.Start(FridayEvening);
        Assert.Equal(RealNameVerifyType.ServerCheck, RealNameConfig.Config.RealNameVerifyType);
        Assert.False(EasyRealNameAgent.CanPlay().Item1);

        // The name ends in a line break, as pasted text may, and verification must still succeed.
        var (ok, message) = await EasyRealNameAgent.VerifyRealNameInfo(
            "沈掌柜\r\n",
            device.Game.Server.RealName.NumberAged(30)
        );

        Assert.Equal((true, "设置实名成功"), (ok, message));
        // An adult has no limit, which CanPlay expresses as long.MaxValue seconds left.
        Assert.Equal(
            (PlayerType.Adult, long.MaxValue),
            (PlayerBirthNameData.PlayerType, EasyRealNameAgent.CanPlay().Item3)
        );
        Assert.Contains("设置实名成功", device.Toasts);
        var file = File.ReadAllText(PlayerBirthNameData.AllDataPath);
        // The record on disk must hold the masked name only, so the file is searched for the real
        // one as well as for the mask.
        Assert.DoesNotContain("沈掌柜", file);
        Assert.Contains("\"Name\": \"***\"", file);
    }

    [Scenario]
    public async Task A_minor_is_warned_plays_on_friday_evening_is_reminded_and_stopped_at_nine()
    {
        var device = await Device.Start(FridayEvening);
        List<string> limits = [];
        List<int> reminders = [];
        RealNameUiUtil.ShowPlayAdditionWindowEvent += limits.Add;
        EasyRealNameAgent.RemindMinuteEvent += reminders.Add;

        // Not awaited here: for a minor the call stays open until the warning is answered, so
        // awaiting it at once would never return.
        var verifying = EasyRealNameAgent.VerifyRealNameInfo("林小禾", device.Game.Server.RealName.NumberAged(12));
        await device.Game.Until(() => device.Dialogs.Count == 1);
        Assert.Contains("未满8周岁的用户不可进行游戏充值", device.Dialogs[0].Content);
        // Going on stores the minor for good, from the cancel place: Back takes the way back to the form instead.
        Assert.Equal(("重新填写", DialogBack.Confirm), (device.Dialogs[0].Confirm.Text, device.Dialogs[0].Back));
        device.Dialogs[0].Cancel.Action!();
        await device.Game.Until(() => verifying.IsCompleted);
        Assert.True(verifying.Result.Item1);
        Assert.Equal(PlayerType.Children, PlayerBirthNameData.PlayerType);

        // Before eight the rules' own dialog holds the clock until it is answered.
        var refusal = device.Dialogs[^1];
        Assert.Equal(("【无法游玩该游戏】", "退出游戏"), (refusal.Title, refusal.Cancel.Text));
        Assert.Equal(DialogBack.Neither, refusal.Back);
        Assert.True(EasyRealNameAgent.IsPauseLogic);
        refusal.Confirm.Action!();
        Assert.False(EasyRealNameAgent.IsPauseLogic);

        // Three minutes from about 19:58 cross eight o'clock. The limit tip comes in the first
        // two, and by the end play is allowed.
        await device.Play(3 * 60);
        Assert.Contains(limits, tip => tip.Contains("20时至21时"));
        var (allowed, _, left) = EasyRealNameAgent.CanPlay();
        // The expected time left is worked out from the layer's own clock, so it agrees to the
        // second with what CanPlay counts.
        var untilNine = (long)(Layer.Local("2026-12-25 21:00:00") - Sundry.RealNameSundry.Now).TotalSeconds;
        Assert.Equal((true, untilNine), (allowed, left));

        // Tips from before eight are dropped, so the later check for an empty list proves that no
        // limit came before nine.
        limits.Clear();
        // Two ticks at the very moment that the ten minutes are crossed remind once.
        await device.Play(left - 630);
        EasyRealNameAgent.Update(0);
        EasyRealNameAgent.Update(0);
        // At 630 seconds left, 570 more leave 60. Both the ten and the five minute reminders have
        // then fallen due, while the limit has not.
        await device.Play(570);
        Assert.Equal([10, 5], reminders);
        Assert.Contains("还剩余10分钟游戏时间，请合理安排游戏时间。", device.Toasts);
        Assert.Empty(limits);

        // Seventy seconds use up the last sixty and pass nine by about ten.
        await device.Play(70);
        Assert.Contains(limits, tip => tip.Contains("20时至21时"));
        Assert.True(PlayTimePurchaseData.GetDailyPlayTime() >= 60 * 60);
    }

    [Scenario]
    public async Task A_reply_too_short_for_its_fields_is_a_failed_request()
    {
        var device = await Device.Start(FridayEvening);
        // Success, then a birth of eight bytes, and nothing of the changes, the hash, the name and the flag.
        device.Game.Server.Traffic.Override(
            "/client_rpc",
            Sandbox.Server.Reply.Bytes(Convert.FromHexString("87A30000000000010000E1F5050000000000"))
        );
        List<string> failures = [];

        var asking = Net.RealNameApi.Instance.GetRealNameInfo(
            "sandbox_device",
            failure => failures.Add(failure?.GetType().Name ?? "none")
        );
        await device.Game.Until(() => asking.IsCompleted);
        var (status, birth, _, _, name, _) = asking.Result;

        // The short reply comes back as an ordinary failed status with no birth and no name, so
        // callers need not catch an exception. The callback is where its cause can be seen.
        Assert.Equal((Quillmarsh.Net.Err.ConnectError, 0L, (string?)null), (status, birth, name));
        Assert.Equal(["InvalidDataException"], failures);
    }

    [Scenario]
    public async Task With_the_server_down_the_layer_starts_within_fifteen_seconds_and_enforces()
    {
        var device = await Device.Start(FridayEvening, serverDown: true);

        // Start has already waited for initialisation, so the game time elapsed since timestamp
        // zero covers the whole startup, including requests that got no answer.
        Assert.InRange(device.Game.Time.GetElapsedTime(0).TotalSeconds, 0, 15);
        Assert.Equal(
            (false, "请先实名再进行游戏"),
            (EasyRealNameAgent.CanPlay().Item1, EasyRealNameAgent.CanPlay().Item2)
        );
        var verifying = EasyRealNameAgent.VerifyRealNameInfo("沈掌柜", device.Game.Server.RealName.NumberAged(30));
        await device.Game.Until(() => verifying.IsCompleted);
        var (ok, message) = verifying.Result;
        Assert.Equal((false, "无法连接到服务器，请稍后重试。"), (ok, message));
    }

    [Scenario]
    public async Task A_clock_set_back_is_noticed_until_it_passes_the_last_time_again()
    {
        // At 20:58 the minor is inside the allowed hour, so the limit tip checked below comes from
        // the clock and not from the time of day.
        var device = await Device.Start(FridayEvening.AddHours(1));
        await VerifyMinor(device, 12);
        var fakes = 0;
        List<string> limits = [];
        EasyRealNameAgent.FakeTimeEvent += () => fakes++;
        RealNameUiUtil.ShowPlayAdditionWindowEvent += limits.Add;
        await device.Play(10);

        device.Game.Time.SetWallClock(device.Game.Time.GetUtcNow().AddHours(-1));
        await device.Play(10);
        // The notification must come within ten seconds, but not on each of the ten one-second
        // frames.
        Assert.InRange(fakes, 1, 2);
        Assert.Contains(
            limits,
            tip => tip.StartsWith("检测到时间异常，请将系统时间恢复到上个记录时间：", StringComparison.Ordinal)
        );

        // Adding the hour back restores the clock together with the seconds played meanwhile, so
        // it is past the last recorded time and the notifications must stop.
        device.Game.Time.SetWallClock(device.Game.Time.GetUtcNow().AddHours(1));
        var seen = fakes;
        await device.Play(10);
        Assert.Equal(seen, fakes);
    }

    [Scenario]
    public async Task A_pending_check_is_asked_about_again_until_the_server_has_decided()
    {
        var device = await Device.Start(FridayEvening);
        var number = device.Game.Server.RealName.NumberAged(30, Verdict.SlowPass);

        var verifying = EasyRealNameAgent.VerifyRealNameInfo("顾慢慢", number);
        await device.Game.Until(() => verifying.IsCompleted);
        // The call ends with false although nothing was refused. Only IsPending tells a check
        // still under way from a failed one.
        Assert.Equal((false, "实名认证中"), verifying.Result);
        Assert.True(PlayerBirthNameData.IsPending);
        Assert.InRange(device.Game.Time.GetElapsedTime(0).TotalSeconds, 4, 9);

        // Asked again meanwhile, the player is offered to wait, which Back takes, or to verify anew, which may store.
        var again = EasyRealNameAgent.VerifyRealNameInfo("顾慢慢", number);
        await device.Game.Until(() => device.Dialogs.Count > 0);
        var question = device.Dialogs[^1];
        Assert.Equal(("等待结果", DialogBack.Confirm), (question.Confirm.Text, question.Back));
        question.Confirm.Action!();
        await device.Game.Until(() => again.IsCompleted);
        // Choosing to wait ends the second call and leaves the pending record as it was.
        Assert.True(PlayerBirthNameData.IsPending);

        // Seventy seconds give the layer time to ask again by itself; the scenario makes no
        // further call.
        await device.Play(70);
        await device.Game.Until(() => !PlayerBirthNameData.IsPending);
        Assert.Equal(PlayerType.Adult, PlayerBirthNameData.PlayerType);
        Assert.Contains("实名中信息认证成功", device.Toasts);
    }

    /// <summary>
    /// Verifies a child and leaves the device ready to play. The warning is answered from its
    /// cancel place, which stores the minor, and once the call has ended the latest dialog is
    /// confirmed. The age must be one that the layer counts as a child, or the last assertion
    /// fails.
    /// </summary>
    internal static async Task VerifyMinor(Device device, int age)
    {
        var verifying = EasyRealNameAgent.VerifyRealNameInfo("林小禾", device.Game.Server.RealName.NumberAged(age));
        await device.Game.Until(() => device.Dialogs.Count > 0);
        device.Dialogs[^1].Cancel.Action!();
        await device.Game.Until(() => verifying.IsCompleted);
        device.Dialogs[^1].Confirm.Action!();
        Assert.Equal(PlayerType.Children, PlayerBirthNameData.PlayerType);
    }
}
