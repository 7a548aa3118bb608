/*
 * Walks through the sandbox game's corner for play time rules: a visitor's purchase is refused,
 * the player verifies as an adult, and the same purchase then goes through and is recorded. The
 * game must have initialised the agent before the rules are asked.
 */
using System.Reactive.Linq;
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.Sandbox.Game;

namespace Quillmarsh.RealName.Tests.Views;

public class CornerTests
{
    [Scenario]
    public async Task The_game_s_test_purchase_asks_the_rules_and_records_what_they_allow()
    {
        var game = Game.StartWithSandbox(new() { Now = new(2026, 12, 28, 12, 0, 0, TimeSpan.FromHours(8)) });
        StageCommon.UI.CommonTemplates.Register();
        RealNameCorner.Attach(startAtSignIn: false);
        var player = game.Player;
        await player.Click("防沉迷 Play time");
        await game.Until(() => EasyRealNameAgent.IsInit);
        await player.Click("我知道了");

        // Asks the game's state manager and not the layer, so the refusal must come through with
        // its message, and nothing may be recorded.
        var refusal = await RealNameStateManager.Instance.CanPurchase(6).FirstAsync();
        Assert.Equal((false, "请先实名再进行充值"), (refusal.IsOk(), refusal.Error?.LocalizationMessage));
        Assert.Equal(0f, PlayTimePurchaseData.GetMonthPay());

        await player.Type("请输入真实姓名", "沈掌柜");
        // At 30 the player is past the minors' limits, so the purchase below is bound by none of
        // them.
        await player.Type("请输入身份证号码", game.Server.RealName.NumberAged(30));
        await player.Click("提交认证");
        await player.Sees("设置实名成功");
        Assert.False(player.CanFind("未实名 Unverified"));
        Assert.True(player.CanSee("防沉迷 Play time"));
        await player.Click("测试购买 Buy ¥6");
        await player.Sees("购买成功：6元");
        Assert.Equal(6f, PlayTimePurchaseData.GetMonthPay());

        await player.Click("RealNameInfoBtn");
        await player.Sees("实名信息：成年");
        player.Picture("RealNameCorner");
    }
}
