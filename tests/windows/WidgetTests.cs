using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using StageCommon.UI;

namespace Quillmarsh.Windows.Tests;

public sealed class WidgetTests
{
    [ScenarioTable]
    [InlineData(1.4, "")]
    [InlineData(1.6, "True False")]
    public async Task A_press_held_past_the_hold_time_is_reported_and_so_is_its_release(double seconds, string heard)
    {
        var game = Game.Start();
        var touch = new LongTouch();
        List<bool> told = [];
        touch.onLongTouch = told.Add;
        SceneTree.Add(Theme.Canvas("Canvas", 0, Theme.Picture("Bell", Sprites.Panel).Sized(200, 200).With(touch)));

        Clock.Scale = 0;
        await game.Player.Hold("Bell", seconds);
        Assert.Equal(heard, string.Join(' ', told));
    }

    [Scenario]
    public async Task The_eye_shows_the_passwords_until_it_is_pressed_again_or_switched_off()
    {
        var game = Game.Start();
        var window = SceneTree.Add(
            Theme.Canvas(
                "Canvas",
                0,
                Theme.Column(
                    "Form",
                    Theme.PasswordField("Password", "密码"),
                    Theme.PasswordField("Again", "确认密码"),
                    Theme.IconButton("Eye", Icons.Eye),
                    Theme.Caption("Hint", "密码可见").Hidden()
                )
            )
        );
        TextField[] fields = [.. window.GetAllBelow<TextField>()];
        var eye = new UITrick
        {
            ClickSprite = Icons.Eye,
            UnClickSprite = Icons.Close,
            ShowOrHideGa = window.Find("Form/Hint"),
            ClearOrCipherInputField = fields,
        };
        window.Child("Form/Eye").Add(eye);
        await game.Player.Type("Password", "inn-secret");

        Assert.All(fields, field => Assert.True(field.Masked));
        await game.Player.Click("Eye");
        Assert.All(fields, field => Assert.False(field.Masked));
        Assert.Equal((UITrick.State.Clicked, Icons.Eye), (eye.MyState, eye.SpriteImage!.Sprite));
        await game.Player.Sees("密码可见");

        window.Child("Form/Eye").Active = false;
        Assert.All(fields, field => Assert.True(field.Masked));
        Assert.False(game.Player.CanSee("密码可见"));
        Assert.Equal("inn-secret", fields[0].Text);
    }

    [Scenario]
    public async Task A_node_goes_after_its_time_in_game_time_unless_the_destruction_is_cancelled()
    {
        var game = Game.Start();
        var doomed = Node.Create("Doomed").Add(new ZrAutoDestory { d_time = 2 });
        var spared = Node.Create("Spared").Add(new ZrAutoDestory { d_time = 2 });
        await game.Frames();
        spared.CancelDestroy();
        doomed.OnTaken();

        Clock.Scale = 0;
        await game.Advance(5);
        Assert.False(doomed.IsDestroyed);
        Clock.Scale = 1;
        await game.Advance(2.1);
        Assert.True(doomed.IsDestroyed);
        Assert.False(spared.IsDestroyed);
    }
}
