/*
 * Follows a minor who signs out in the middle of play and signs in again later. With real windows
 * on the screen it checks that signing out clears messages, falls back to the device identity and
 * stops the clock, and that signing in again resumes the same day's play. Played time is compared
 * before, across and after the gap.
 */
using Quillmarsh.Engine;
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.RealName.Stage;
using Quillmarsh.RealName.Sundry;
using Quillmarsh.RealName.UI;
using Quillmarsh.RealName.Wrapper;
using Quillmarsh.UI;
using StageCommon.UI;

namespace Quillmarsh.RealName.Tests.Host;

public class SignOutTests
{
    // Ten minutes into a minor's Friday hour of play.
    private static readonly DateTimeOffset FridayNight = new(2026, 12, 25, 20, 10, 0, TimeSpan.FromHours(8));

    [Scenario]
    public async Task A_sign_out_holds_the_rules_and_keeps_nothing_of_the_player_until_the_next_sign_in()
    {
        var device = await Device.Start(FridayNight, withWindows: true);
        await device.Game.Player.Click("我知道了");
        // Signing in comes before verification, so the minor's record and played time belong to
        // account 42 and can be found again after the sign-out.
        RealNameWrapper.AccountLoginSuccess("42");
        await JourneyTests.VerifyMinor(device, 12);
        await device.Play(60);
        var played = PlayTimePurchaseData.GetDailyPlayTime();
        Assert.InRange(played, 50, 70);
        // Puts a message on the screen and lets two frames show it. Without a visible message the
        // empty list after the sign-out would prove nothing.
        CommonUiUtil.ShowMsg(EasyRealNameAgent.ShowLoadingTransformParent, "还剩余5分钟游戏时间", 10);
        await device.Game.Frames(2);
        Assert.NotEmpty(Messages());

        RealNameWrapper.AccountLogout();

        Assert.Empty(Messages());
        Assert.False(RealNameWrapper.Wrapper.QuillmarshAccountHasLogin);
        Assert.Equal(AccountFrom.DeviceId, RealNameSundry.AccountId.Item1);
        Assert.True(EasyRealNameAgent.IsPauseLogic);
        Assert.False(StageRealName.Inst!.Enabled);
        // A window that closes meanwhile leaves the clock standing, and a second sign-out changes nothing.
        RealNameUiUtil.ShowRealNameWindow("logic");
        RealNameUiUtil.HideRealNameWindow();
        Assert.True(EasyRealNameAgent.IsPauseLogic);
        // These two minutes pass while nobody is signed in. They must not count, which the exact
        // comparison with the earlier played time confirms below.
        await device.Play(120);
        RealNameWrapper.AccountLogout();

        RealNameWrapper.AccountLoginSuccess("42");
        Assert.Equal("42", RealNameWrapper.Wrapper.Uid);
        Assert.False(EasyRealNameAgent.IsPauseLogic);
        Assert.True(StageRealName.Inst.Enabled);
        Assert.Equal(played, PlayTimePurchaseData.GetDailyPlayTime());
        await device.Play(60);
        // The clock has to run again and not just keep its value, so about sixty more seconds are
        // expected, with ten either way for frames.
        Assert.InRange(PlayTimePurchaseData.GetDailyPlayTime(), played + 50, played + 70);
    }

    /// <summary>
    /// Inactive message nodes may remain under the canvas, so only active ones count as shown.
    /// </summary>
    private static List<UITempMsg> Messages() =>
        [.. StageRealNameUiUtil.GetRealNameCanvas().GetAllBelow<UITempMsg>().Where(message => message.Node.Active)];
}
