/*
 * Tests the panel that holds its agree button back for a countdown while its refusal works at
 * once. The constructor puts the panel into the scene, Ask opens it with both callbacks, and the
 * callbacks write to answers, which the tests read in order.
 */
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.Shared;
using StageCommon.UI;

namespace Quillmarsh.Windows.Tests;

public sealed class CountdownTests
{
    private readonly Game game = Screen.Start();
    private readonly DelayConfirm panel = new();
    private readonly List<string> answers = [];

    public CountdownTests() => SceneTree.Add(WindowLooks.Countdown("DelayConfirm", panel), Screen.Scene());

    private Button Agree => panel.AgreeButton!;

    [Scenario]
    public async Task Agreeing_waits_for_the_countdown_in_real_time_and_refusing_does_not()
    {
        Ask(seconds: 5);
        // Stops the game's scaled time, so the labels can count down only if the panel goes by
        // real time.
        Clock.Scale = 0;
        List<string> labels = [];
        for (var second = 0; second < 5; second++)
        {
            labels.Add(Agree.Label!.Text!);
            if (second == 1)
            {
                game.Player.Picture("DelayConfirm");
            }
            // Clicked by position, because the label changes with each second. Five rounds of one
            // second take it from 5 to 1, and each click must go unanswered.
            await game.Player.ClickAt(Agree.Node.Box.ScreenBounds.Center);
            Assert.Empty(answers);
            await game.Advance(1);
        }

        Assert.Equal(["是(5)", "是(4)", "是(3)", "是(2)", "是(1)"], labels);
        await game.Player.Click("是");
        Assert.Equal(["agree"], answers);
        Assert.False(panel.Node.Active);

        Ask(seconds: 5);
        await game.Player.Click("不是");
        Assert.Equal(["agree", "disagree"], answers);
        Assert.Equal("不是", panel.DisagreeButton!.Label!.Text);
    }

    [Scenario]
    public async Task A_panel_reopened_starts_its_countdown_afresh_or_agrees_at_once_without_one()
    {
        Ask(seconds: 5);
        await game.Advance(2);
        await game.Player.Click("不是");

        // The first opening had 3 seconds left when it was refused. Activating the node starts
        // again from 5 and keeps the callbacks.
        panel.Node.Active = true;
        await game.Frames();
        Assert.Equal("是(5)", Agree.Label!.Text);

        panel.Node.Active = false;
        // Set while the panel is inactive, so that the next activation already goes without a
        // countdown.
        panel.NeedDealyTime = false;
        panel.Node.Active = true;
        await game.Player.Click("是");
        Assert.Equal(["disagree", "agree"], answers);
    }

    private void Ask(int seconds) =>
        panel.ShowDelayConfirm(
            "你确定要注销账号吗？注销后，账号下的角色与存档将无法找回。",
            "请再次确认",
            () => answers.Add("agree"),
            () => answers.Add("disagree"),
            seconds,
            "是",
            "不是"
        );
}
