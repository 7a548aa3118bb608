/*
 * Checks the kit's message boxes and its loading spinner on screen. Both use the shared SDK canvas
 * by default, and KitTemplates.Register runs before either is shown. The tests drive them with
 * clicks and keys and then look at places, order and parents.
 */
using Quillmarsh.Common.UI;
using Quillmarsh.Engine.UI;
using ZeroDuz;

namespace Quillmarsh.PlatformKit.Tests;

public class KitWindowTests
{
    [Scenario]
    public async Task Message_boxes_stack_and_close_by_their_buttons_alone()
    {
        var game = Game.Start();
        KitTemplates.Register();
        List<string> answers = [];
        CommonUIUtils.ShowWindowTwoButton(
            "网络错误！",
            "协议没有加载成功。请检查网络连接，然后再试一次。",
            "重试",
            "返回",
            () => answers.Add("retry"),
            null
        );
        CommonUIUtils.ShowWindowOneButton("错误", "游戏配置解析错误", "退出", () => answers.Add("quit"));
        // The canvas already open keeps its order of 32767. The 10 applies only to the one made
        // after it is destroyed.
        CommonUIUtils.SetCanvasSortingOrder(10);

        await game.Player.Press(Key.Escape);
        var lone = (await game.Player.Find("confirmButton")).Box;
        // A lone button is centred on the screen, at 640, although its own offset is -135.
        Assert.Equal((-135, 640), (lone.Offset.X, lone.ScreenBounds.Center.X));
        Assert.False(game.Player.CanClick("cancelButton"));
        await game.Player.Click("confirmButton");
        game.Player.Picture("QMPopWindowView");
        // This button was given a null action, so the click must close the box without adding an
        // answer.
        await game.Player.Click("返回");

        Assert.Equal(["quit"], answers);
        Assert.True(CommonUIUtils.GetSDKCanvas() is { Order: 32767, Node.Children.Count: 0 });
        CommonUIUtils.GetSDKCanvas().Node.Destroy();
        Assert.Equal(10, CommonUIUtils.GetSDKCanvas().Order);
    }

    [Scenario]
    public void The_spinner_keeps_its_place_under_a_new_parent_and_is_made_anew_once_closed()
    {
        var game = Game.Start();
        KitTemplates.Register();
        Assert.Null(LoadingManager.Hide());
        var corner = Theme.Group("Corner").Sized(200, 100).Pin(Alignment.TopLeft);
        SceneTree.Add(Theme.Canvas("Game", 0, corner));

        var spinner = LoadingManager.Show(corner);
        game.Player.Picture("KitSpinner");

        // The spinner hangs under the small corner group but stays at the middle of the screen,
        // not of its parent.
        Assert.Equal((corner, new(640, 360)), (spinner.Node.Parent, spinner.Node.Box.ScreenBounds.Center));
        // Hide only switches the spinner off and returns it, and gives null when there is none.
        // After Close, Show makes a new one on the SDK canvas.
        Assert.False(LoadingManager.Hide()!.Node.Active);
        spinner.Close();
        Assert.Equal("SDKCanvas/Spinner", LoadingManager.Show().Node.Path);
    }
}
