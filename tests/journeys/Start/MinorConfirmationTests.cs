using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Journeys.Tests;

/// <summary>The question that a minor's identity cannot be changed once given: Back is no way to give it.</summary>
public sealed class MinorConfirmationTests
{
    private const string Question = "实名信息一经填写不能修改";

    // A guest in the game has given a minor's name and number, and is asked whether to keep them.
    private static async Task<Road> AtTheMinorsQuestion()
    {
        var road = new Road();
        await road.IntoTheGameAsGuest();
        await road.Player.Click("防沉迷 Play time");
        await road.SubmitRealName("林小禾", 12);
        await road.Player.Sees(Question);
        return road;
    }

    [Scenario]
    public async Task Escape_on_the_minors_question_goes_back_to_the_form_and_stores_nothing()
    {
        var road = await AtTheMinorsQuestion();
        var (game, player) = (road.Game, road.Player);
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

    [Scenario]
    public async Task A_minors_number_with_a_wrong_check_digit_is_refused_before_the_minors_question()
    {
        var road = new Road();
        var (game, player) = (road.Game, road.Player);
        await road.IntoTheGameAsGuest();
        await player.Click("防沉迷 Play time");
        await player.Click("我知道了");
        var number = game.Server.RealName.NumberAged(12);
        await player.Type("请输入真实姓名", "林小禾");
        await player.Type("请输入身份证号码", number[..17] + (number[17] == '0' ? '1' : '0'));
        await player.Click("提交认证");

        await game.Until(() => player.CanSee(Question) || player.CanSee("身份证格式错误"));
        Assert.False(player.CanSee(Question), "The minors' question came before the number was refused.");
        Assert.True(player.CanSee("设置实名失败：身份证格式错误。"));
        Assert.False(PlayerBirthNameData.IsVerified, "A number that belongs to nobody was stored.");
        player.Picture("WrongCheckDigitRefused");

        // Corrected, the same minor is asked the question, and stored once they go on.
        await player.Type("id/InputField", number);
        await player.Click("提交认证");
        await player.Sees(Question);
        await player.Click("确定");
        await game.Until(() => PlayerBirthNameData.PlayerType == PlayerType.Children);
    }

    [Scenario]
    public async Task A_double_click_on_the_minors_question_submits_the_form_once()
    {
        var road = await AtTheMinorsQuestion();
        var (game, player) = (road.Game, road.Player);
        var submit = (await player.Find<Button>("提交认证")).Node.Box.ScreenBounds;
        var confirm = (await player.Find<Button>("确定")).Node.Box.ScreenBounds.Center;
        Assert.True(
            submit.Contains(confirm),
            $"The question's 确定 at {confirm} lies off the form's 提交认证 {submit}."
        );

        // The server takes its time over the identity: the spinner gives up after its three seconds and the form lies
        // open, while the check is still under way. A click that lands on the form then counts for nothing, as the
        // second click of a double click does that reaches it in the frame between the answer and its result.
        var answer = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var slow = game.Server.Traffic.Override(
            seen => seen.Path == "/client_rpc" && seen.Host.StartsWith(Hosts.Sdk, StringComparison.Ordinal),
            new Reply(
                async (http, real) =>
                {
                    await answer.Task;
                    await real(http);
                }
            )
            {
                Holds = true,
            },
            times: 1
        );
        await player.ClickAt(confirm);
        await game.Until(() => game.Server.Traffic.Holding == 1);
        await game.Advance(3.5);
        Assert.True(player.CanClick("提交认证"), "The form is still covered while its check is under way.");
        await player.ClickAt(confirm, clicks: 2);
        answer.SetResult();

        await player.Sees("【无法游玩该游戏】");
        await game.Until(() => PlayerBirthNameData.PlayerType == PlayerType.Children);
        Assert.Single(player.Texts, text => text.Contains("【无法游玩该游戏】", StringComparison.Ordinal));
        Assert.False(player.CanSee(Question), "The form was submitted again while its check was under way.");
    }
}
