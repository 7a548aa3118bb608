using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.RealName.PlayerData;

namespace Quillmarsh.Journeys.Tests;

/// <summary>The question that a minor's identity cannot be changed once given: Back is no way to give it.</summary>
public sealed class MinorConfirmationTests
{
    private const string Question = "实名信息一经填写不能修改";

    [Scenario]
    public async Task Escape_on_the_minors_question_goes_back_to_the_form_and_stores_nothing()
    {
        var road = new Road();
        var (game, player) = (road.Game, road.Player);
        await road.IntoTheGameAsGuest();
        await player.Click("防沉迷 Play time");
        await road.SubmitRealName("林小禾", 12);
        await player.Sees(Question);
        Assert.True(player.CanSee("重新填写"));

        await player.Press(Key.Escape);
        await player.NoLongerSees(Question);
        await player.Sees("请重新输入实名信息");
        Assert.False(PlayerBirthNameData.IsVerified, "Escape stored the minor's identity.");
        Assert.DoesNotContain(PlayerBirthNameData.AllData.Values, record => record.GetIsVerified());
        Assert.Equal("林小禾", (await player.Find<TextField>("name/InputField")).Text);
        Assert.True(player.CanClick("提交认证"), "The form is not in front after Escape.");

        // The form goes on as before: answered with its button, the question stores the minor.
        await player.Click("提交认证");
        await player.Sees(Question);
        await player.Click("确定");
        await game.Until(() => PlayerBirthNameData.PlayerType == PlayerType.Children);
    }
}
