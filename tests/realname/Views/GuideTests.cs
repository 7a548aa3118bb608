using System.Globalization;
using Quillmarsh.RealName.Config;
using Quillmarsh.RealName.Views;

namespace Quillmarsh.RealName.Tests.Views;

public class GuideTests
{
    private const string Spending = "游戏充值：\r\n";

    // Bands as "from to single month", separated by ";", with "off" after a band that is switched off.
    [ScenarioTable]
    [InlineData(
        "0 8 0 0; 8 16 50 200; 16 18 100 400",
        "一、未满8周岁的用户不能充值。",
        "二、8周岁以上未满16周岁的用户，单次充值金额不得超过50元人民币，每月充值金额累计不得超过200元人民币。",
        "三、16周岁以上未满18周岁的用户，单次充值金额不得超过100元人民币，每月充值金额累计不得超过400元人民币。"
    )]
    [InlineData(
        "0 10 0 0; 10 15 50 200; 15 18 100 400",
        "一、未满10周岁的用户不能充值。",
        "二、10周岁以上未满15周岁的用户，单次充值金额不得超过50元人民币，每月充值金额累计不得超过200元人民币。",
        "三、15周岁以上未满18周岁的用户，单次充值金额不得超过100元人民币，每月充值金额累计不得超过400元人民币。"
    )]
    [InlineData(
        "0 8 0 0; 8 16 30 120; 16 18 60 240",
        "一、未满8周岁的用户不能充值。",
        "二、8周岁以上未满16周岁的用户，单次充值金额不得超过30元人民币，每月充值金额累计不得超过120元人民币。",
        "三、16周岁以上未满18周岁的用户，单次充值金额不得超过60元人民币，每月充值金额累计不得超过240元人民币。"
    )]
    [InlineData(
        "0 8 0 0; 8 16 50 200; 16 20 100 400",
        "一、未满8周岁的用户不能充值。",
        "二、8周岁以上未满16周岁的用户，单次充值金额不得超过50元人民币，每月充值金额累计不得超过200元人民币。",
        "三、16周岁以上未满20周岁的用户，单次充值金额不得超过100元人民币，每月充值金额累计不得超过400元人民币。"
    )]
    [InlineData(
        "0 8 10 20; 8 16 50 200 off; 16 18 100 400",
        "一、未满8周岁的用户，单次充值金额不得超过10元人民币，每月充值金额累计不得超过20元人民币。",
        "二、8周岁以上未满16周岁的用户充值不受限制。",
        "三、16周岁以上未满18周岁的用户，单次充值金额不得超过100元人民币，每月充值金额累计不得超过400元人民币。"
    )]
    [InlineData(
        "6 8 0 0; 8 16 50 200; 16 18 100 400",
        "一、6周岁以上未满8周岁的用户不能充值。",
        "二、8周岁以上未满16周岁的用户，单次充值金额不得超过50元人民币，每月充值金额累计不得超过200元人民币。",
        "三、16周岁以上未满18周岁的用户，单次充值金额不得超过100元人民币，每月充值金额累计不得超过400元人民币。"
    )]
    public void Three_bands_are_written_as_they_are_configured(string bands, params string[] lines)
    {
        Layer.Local(edit: config => config.ChildrenPurchaseLimit = [.. bands.Split(';').Select(Band)]);
        RealNameTemplates.Register();

        var guide = RealNameGuideView.ShowGuideView()!;
        var text = guide.ContentText.Text;
        guide.HideView();

        Assert.Equal(
            string.Concat(lines.Select(line => line + "\r\n")),
            text[(text.IndexOf(Spending, StringComparison.Ordinal) + Spending.Length)..]
        );
    }

    private static (ushort, ushort, ushort, int, bool) Band(string text)
    {
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        ushort At(int index) => ushort.Parse(words[index], CultureInfo.InvariantCulture);
        return (At(0), At(1), At(2), At(3), words is not [.., "off"]);
    }
}
