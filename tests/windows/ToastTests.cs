/*
 * Checks the short messages that slide in over a scene, rest, slide out and destroy themselves.
 * The tests show one through CommonUiUtil, UITempMsg or a window made directly, then advance
 * frames and look at its offset, at what is drawn on top, or at the texts on the screen. They also
 * cover the notch, a higher canvas, and the real-name guide, which keeps new toasts from showing.
 */
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.UI;
using StageCommon.UI;

namespace Quillmarsh.Windows.Tests;

public sealed class ToastTests
{
    /// <summary>
    /// Only the notch moves the resting place: the tall screen without one rests at 0, as the wide
    /// screen does.
    /// </summary>
    [ScenarioTable]
    [InlineData(1280, 720, 0, 0f)]
    [InlineData(1080, 2400, 90, -79.65f)]
    [InlineData(1080, 2400, 0, 0f)]
    public async Task A_toast_slides_clear_of_a_notch_stays_in_real_time_and_slides_back_out(
        int width,
        int height,
        int notch,
        float resting
    )
    {
        var game = Screen.Start();
        Display.Resize(width, height);
        Display.TopInset = notch;
        var scene = Screen.Scene();
        Assert.NotNull(StageCommonUiAgent.Inst);
        // With the game's clock stopped, a toast that ran on game time would never end, and
        // neither would the loop below.
        Clock.Scale = 0;

        CommonUiUtil.ShowMsg(scene, "验证码已发送", 2);
        var toast = Assert.Single(SceneTree.FindAll<UITempMsg>());
        // The toast is the scene's last child.
        Assert.Equal(scene.Children[^1], toast.Node);
        var box = toast.Node.Box;
        List<float> heights = [];
        while (!toast.IsDestroyed)
        {
            // One sample is taken each frame for the toast's whole life, so the counts below
            // measure time.
            heights.Add(box.Offset.Y);
            await game.Frames();
        }

        Assert.Equal(60, heights[0]);
        Assert.Equal(resting, heights.Min(), 3);
        Assert.Equal(60, box.Offset.Y);
        // In for a quarter of a second, two seconds in place, and out again.
        Assert.InRange(heights.Count(y => y == resting), 116, 125);
        // At 60 frames a second the rest of two seconds is about 120 frames, and the whole 2.5
        // seconds about 150. The bounds leave room for a few frames either way.
        Assert.InRange(heights.Count, 140, 165);
        Assert.Empty(game.Errors);
    }

    [Scenario]
    public async Task A_toast_draws_above_a_modal_window_of_a_higher_canvas()
    {
        var game = Screen.Start();
        var scene = Screen.Scene();
        // A window tall enough to reach the top of the screen, where toasts come to rest.
        SceneTree.Add(
            Theme.Canvas("Over", 60, Theme.Window("Tall", Theme.Body("Text", "一个挡在前面的窗口")).Height(700))
        );

        UITempMsg.ShowTmpMsg(scene, "登录成功", 3);
        // Half a second is past the slide of a quarter of a second, so the toast is at rest when
        // it is measured.
        await game.Advance(0.5);
        var toast = await game.Player.Find<UITempMsg>("UITempMsg");
        var message = toast.text.Node.Box.ScreenBounds;
        // The centre and a point a tenth of the way in from one corner: a window that covered only
        // part of the message could miss the centre.
        foreach (var point in new[] { message.Center, message.Min + message.Size * 0.1f })
        {
            Assert.True(
                game.Player.DrawnAt(point)?.IsWithin(toast.Node) == true,
                $"A window covers the toast at {point}."
            );
        }
        game.Player.Picture("ToastOverWindow");
    }

    [Scenario]
    public async Task A_toast_says_what_it_is_given_and_never_shows_over_the_real_name_guide()
    {
        var game = Screen.Start();
        var scene = Screen.Scene();
        UITempMsg.ShowTmpMsg(scene, "登录成功，欢迎回到客栈", 3);
        await game.Advance(0.5);
        await game.Player.Sees("登录成功，欢迎回到客栈");
        game.Player.Picture("UITempMsg");

        Screen.Guide.Active = true;
        UITempMsg.ShowTmpMsg(scene, "被挡住的消息", 3);
        await game.Frames();
        Assert.False(game.Player.CanSee("被挡住的消息"));
        // The one still running is the first toast, whose three seconds are not over; the held one
        // never started.
        Assert.Single(SceneTree.FindAll<UITempMsg>(), toast => toast.IsRunning);

        // A caller that gives the time as a whole number, or as a double, means the same seconds.
        Screen.Guide.Active = false;
        foreach (var seconds in new object[] { 3, 3.0, (long)3 })
        {
            // Made directly, because the time is passed here as a boxed int, double or long.
            var toast = UiUtil.InstantiateCommonView<UITempMsg>(scene)!;
            toast.ShowView($"整数 {seconds.GetType().Name}", seconds);
        }
        await game.Advance(0.5);
        // All three are still on the screen after half a second, so none of the number types
        // failed or was read as no time at all.
        Assert.Equal(3, game.Player.Texts.Count(text => text.StartsWith("整数 ", StringComparison.Ordinal)));
        Assert.Empty(game.Errors);
    }
}
