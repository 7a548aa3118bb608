using Quillmarsh.RealName.PlayerData;
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Journeys.Tests;

/// <summary>A distribution that applies the rules from the sign-in on, and an identity that the server takes its time over.</summary>
public sealed class PendingIdentityTests
{
    [ScenarioTable]
    [InlineData("顾慢慢", Verdict.SlowPass)]
    [InlineData("顾迟迟", Verdict.SlowFail)]
    public async Task On_the_strict_front_page_a_pending_identity_is_checked_and_the_player_can_tap_to_start(
        string name,
        Verdict verdict
    )
    {
        var road = new Road(new() { Distro = "strict" });
        var (game, player) = (road.Game, road.Player);
        game.Server.Gateway.Users.Create("13800000000", "lantern42");
        await road.OpenAccountSignIn();
        await road.SignInByPassword("13800000000", "lantern42");

        // The sign-in lets the player in, and the rules come up over the page at once.
        await player.Sees("健康游戏提示");
        await player.Sees("点击屏幕开始游戏");
        Assert.False(player.CanSee("我已详细阅读并同意"), "The consent line stayed after the sign-in.");
        await player.Click("我知道了");
        await player.Type("请输入真实姓名", name);
        await player.Type("请输入身份证号码", game.Server.RealName.NumberAged(30, verdict));
        await player.Click("提交认证");
        await player.Sees("实名认证中");
        await player.NoLongerSees("提交认证");
        Assert.True(PlayerBirthNameData.IsPending);
        await player.Sees("点击屏幕开始游戏");

        // The server decides after its check, and the rules ask again within their interval.
        await game.Advance(110, 0.5);
        Assert.False(PlayerBirthNameData.IsPending);
        Assert.Equal(verdict == Verdict.SlowPass, PlayerBirthNameData.IsVerified);
        if (verdict == Verdict.SlowFail)
        {
            // Refused, the player is asked again, and an identity that passes lets them in.
            await player.Type("请输入真实姓名", "沈掌柜");
            await player.Type("请输入身份证号码", game.Server.RealName.NumberAged(30));
            await player.Click("提交认证");
            await player.Sees("设置实名成功");
            await player.NoLongerSees("提交认证");
        }
        Assert.True(PlayerBirthNameData.IsVerified);
        await player.Sees("点击屏幕开始游戏");
        player.Picture($"StrictFrontPageAfterPending{verdict}");
        await road.TapToGame();
    }
}
