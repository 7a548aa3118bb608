/*
 * Follows a player's record from a broken or absurd stored value, through the checks on the device
 * and on the server, to the texts that show the rules. Scenarios call Layer.Local first and then
 * work on the static data of PlayerBirthNameData, PlayTimePurchaseData and RealNameConfig. That
 * data is shared by the steps within a scenario, so a loop over several cases must overwrite or
 * clear it each time. Refusals are checked twice over: by the answer returned and by the record
 * staying that of a visitor.
 */
using Quillmarsh.RealName.Config;
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.RealName.RealNameVerifyStrategy;
using Quillmarsh.RealName.Sundry;
using Quillmarsh.RealName.UI;
using Quillmarsh.RealName.Views;
using Quillmarsh.RealName.Wrapper;

namespace Quillmarsh.RealName.Tests.Records;

public class RecordTests
{
    [Scenario]
    public void An_unreadable_records_file_is_set_aside_and_a_fresh_store_written()
    {
        Layer.Local();
        Directory.CreateDirectory(PlayerBirthNameData.SaveFolder);
        // The text breaks off in the middle of an object, so it cannot be parsed as JSON.
        File.WriteAllText(PlayerBirthNameData.AllDataPath, "{\"sandbox_x\": {\"BirthUnix\": ");

        // Asking for the state is enough to load the store; no explicit load is needed before the
        // files are checked.
        Assert.False(PlayerBirthNameData.IsVerified);
        // The broken text has to be kept unchanged, so that whatever it held can still be looked
        // at.
        Assert.Equal(
            "{\"sandbox_x\": {\"BirthUnix\": ",
            File.ReadAllText(PlayerBirthNameData.AllDataPath + ".unreadable")
        );
        Assert.Contains(PlayerBirthNameData.DataKey, File.ReadAllText(PlayerBirthNameData.AllDataPath));
    }

    [Scenario]
    public void A_birth_that_no_clock_can_show_leaves_the_player_a_visitor()
    {
        Layer.Local();
        // DateTimeOffset begins at year 1, which is -62,135,596,800 in Unix seconds. The last
        // value lies just before that, although it is nowhere near the limits of a long.
        foreach (var birth in new[] { long.MinValue, long.MaxValue - 1, -70_000_000_000L })
        {
            PlayerBirthNameData.Data.BirthUnix = birth;
            // The case's own value stands on both sides, so a failure names the case that broke.
            // Loops in the other tests do the same.
            Assert.Equal((birth, PlayerType.Visitor), (birth, PlayerBirthNameData.PlayerType));
        }
    }

    [Scenario]
    public async Task Local_checks_refuse_what_they_cannot_store_and_store_only_the_mask()
    {
        Layer.Local(edit: config => config.RealNameVerifyType = RealNameVerifyType.ClientCheck);
        var client = new ClientCheckStrategy();

        // This number has 16 digits. The next has 18, but its birth date is in month 13; both get
        // the same message.
        Assert.Equal(
            (false, "设置实名失败：身份证格式错误"),
            await client.VerifyRealName("林小满", "1101051949123100", IdentifyType.IdCard)
        );
        Assert.Equal(
            (false, "设置实名失败：身份证格式错误"),
            await client.VerifyRealName("林小满", "110105194913310020", IdentifyType.IdCard)
        );
        Assert.Equal(PlayerType.Visitor, PlayerBirthNameData.PlayerType);

        Assert.Equal(
            (true, "验证成功"),
            await client.VerifyRealName("林小满", "110105201001150014", IdentifyType.IdCard)
        );
        // The birthday comes from digits 7 to 14 of the number, 20100115, and the name is kept
        // only as a mask.
        Assert.Equal(
            (Layer.Local("2010-01-15 00:00:00"), "***"),
            (PlayerBirthNameData.BirthDay, PlayerBirthNameData.Data.Name)
        );
        Assert.DoesNotContain("林小满", File.ReadAllText(PlayerBirthNameData.AllDataPath));
        // Three checks ran, but only the one that was stored is counted.
        Assert.Equal(1, RealNameSundry.LocalCheckChangedCount);
    }

    [Scenario]
    public async Task A_typed_birthday_is_taken_up_to_today_and_never_logged()
    {
        var game = Layer.Local(edit: config => config.RealNameVerifyType = RealNameVerifyType.ServerCheck);
        // Logging is switched on so that the search for typed text further down has lines to look
        // through.
        Quillmarsh.Log.LogHelper.IsShowLog = true;
        var step = ServerCheckStrategy.GetIdentifyTypStrategy(IdentifyType.BirthDay);
        (string Typed, bool Stored)[] cases =
        [
            ("2026/12/26", false),
            ("2026/2/30", false),
            ("1990/xq/01", false),
            ("2026/12", false),
            ("2026/12/25", true),
        ];
        // The refused cases are tomorrow, a day February lacks, a month that is not a number and a
        // date without a day. Today is the latest day taken.
        foreach (var (typed, stored) in cases)
        {
            // Without this, a birthday stored by one case would make the next look verified.
            PlayerBirthNameData.Data.ClearData();
            var (ok, _) = await step.Identify("林小满", typed);
            Assert.Equal((typed, stored, stored), (typed, ok, PlayerBirthNameData.IsVerified));
        }
        // The log gives only the exception's type, because a FormatException's message can quote
        // the text that was typed.
        Assert.Contains("BirthDayIdentify ex FormatException", game.Lines);
        Assert.DoesNotContain(game.Lines, line => line.Contains("xq") || line.Contains("2026/12"));

        // The check on the device takes a birthday still to come.
        var client = await new ClientCheckStrategy().VerifyRealName("林小满", "2026/12/26", IdentifyType.BirthDay);
        Assert.Equal((true, true), (client.Item1, PlayerBirthNameData.IsVerified));
    }

    [Scenario]
    public async Task Documents_that_nothing_checks_are_refused_and_stored_nowhere()
    {
        Layer.Local(edit: config => config.RealNameVerifyType = RealNameVerifyType.ServerCheck);
        foreach (var kind in new[] { IdentifyType.Passport, IdentifyType.EEP_HongKong_Macao, IdentifyType.Outseas })
        {
            var (ok, _) = await EasyRealNameAgent.IRealNameVerifyStrategy.VerifyRealName("Lin", "E12345678", kind);
            Assert.Equal((kind, false, PlayerType.Visitor), (kind, ok, PlayerBirthNameData.PlayerType));
        }
        // Asking twice for the same kind gives the same instance, so a strategy is not built anew
        // for each request.
        Assert.Same(
            ServerCheckStrategy.GetIdentifyTypStrategy(IdentifyType.Passport),
            ServerCheckStrategy.GetIdentifyTypStrategy(IdentifyType.Passport)
        );
    }

    [Scenario]
    public async Task Overlapping_starts_subscribe_once_and_hear_a_notification_raised_meanwhile()
    {
        var game = Layer.Local();
        RealNameConfig.Config.DefaultRealNameSvr = "127.0.0.1:9";
        var windows = 0;
        RealNameUiUtil.ShowPlayAdditionWindowEvent += _ => windows++;

        // Neither start is awaited before the first notification, which must still be heard. The
        // second comes when both have finished. One window each makes 2; a lost first notification
        // would give 1, and a doubled subscription more than 2.
        var first = EasyRealNameAgent.Init();
        var second = EasyRealNameAgent.Init();
        RealNameWrapper.ChannelVisitorAddition();
        await game.Until(() => first.IsCompleted && second.IsCompleted);
        RealNameWrapper.ChannelVisitorAddition();

        Assert.Equal(2, windows);
        // Two notifications still leave 3601 seconds, not 7202, so the time is not added up.
        Assert.Equal(3601, PlayTimePurchaseData.GetDailyPlayTime());
    }

    [Scenario]
    public void The_guide_and_the_remaining_time_read_well_whatever_the_configuration()
    {
        Layer.Local();
        RealNameTemplates.Register();
        var bands = RealNameConfig.Config.ChildrenPurchaseLimit;
        Assert.Contains("三、16周岁以上未满18周岁的用户，单次充值金额不得超过100元人民币", Guide());
        // Removing the middle band must close the numbering up: the band from 16 to 18 moves from
        // third to second, and no third line is left.
        bands.RemoveAt(1);
        Assert.Contains(
            "一、未满8周岁的用户不能充值。\r\n二、16周岁以上未满18周岁的用户，单次充值金额不得超过100元人民币，每月充值金额累计不得超过400元人民币。\r\n",
            Guide()
        );
        Assert.DoesNotContain("三、", Guide());
        // An empty list of bands and the switch turned off below both end in the same plain
        // refusal.
        bands.Clear();
        Assert.Contains("不可进行游戏充值", Guide());
        RealNameConfig.Config.CanChildrenPay = false;
        Assert.Contains("不可进行游戏充值", Guide());
        Assert.DoesNotContain("周岁", Guide());

        Assert.Equal("不限时", RemainingTime.ToReadable(long.MaxValue));
        // 3691 seconds are one hour, one minute and 31 seconds; the odd seconds count as a further
        // minute.
        Assert.Equal("1小时2分钟", RemainingTime.ToReadable(3691));
    }

    /// <summary>
    /// Hides the guide again after taking its text, so that the next call shows it anew with the
    /// configuration as it then stands.
    /// </summary>
    private static string Guide()
    {
        var guide = RealNameGuideView.ShowGuideView()!;
        var text = guide.ContentText.Text;
        guide.HideView();
        return text;
    }
}
