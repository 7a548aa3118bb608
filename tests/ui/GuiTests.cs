/*
 * Checks the immediate-mode interface, where Pass describes the controls anew on each run and gets
 * the player's input back as return values. The fields of the class carry that state from one pass
 * to the next.
 */
using System.Numerics;

namespace Quillmarsh.Engine.UI.Tests;

public class GuiTests
{
    private readonly Game game = Game.Start();
    private bool expanded;
    private bool ticked;
    private int age = 18;
    private Vector2 scrolled;

    [Scenario]
    public async Task APassShowsItsControlsAndGetsBackWhatThePlayerDid()
    {
        var player = game.Player;
        var gui = Node.Create("Tools").Add(new Gui(Pass));

        await player.Click("调试\nDebug");
        await player.Click("设置年龄");
        await player.Type("Field", "");
        await player.Type("7");
        await player.Sees("年龄 <b>7</b>");
        player.Picture("immediate-gui");
        Assert.Equal((true, 7), (ticked, age));
        // The rectangle is given from the top and the bounds from the bottom: on a screen 720
        // high, 720 - 460 - 100 = 160.
        Assert.Equal(new(0, 160, 100, 100), (await player.Find<Button>("调试\nDebug")).Node.Box.ScreenBounds);

        await player.Click("调试\nDebug");
        Assert.Equal(["调试\nDebug"], player.Texts);
        gui.Enabled = false;
        Assert.Empty(player.Texts);
        Assert.Empty(game.Errors);
    }

    private void Pass(Gui gui)
    {
        var green = new GuiStyle { Background = new(0.3f, 0.55f, 0.49f), FontSize = 35 };
        // The button returns true in a pass where it was clicked, and the exclusive or then flips
        // the panel open or shut.
        expanded ^= gui.Button("调试\nDebug", new Rect(0, 460, 100, 100), green);
        gui.Block(Palette.Danger, new(98, 460, 8, 8));
        if (!expanded)
        {
            return;
        }

        using var scroll = gui.Scroll(new(120, 20, 700, 400), ref scrolled);
        using (gui.Row())
        {
            ticked = gui.Toggle(ticked, "设置年龄", new(200, 80));
            if (age < 18)
            {
                gui.Label("未成年");
            }
            // Text that is no number, such as the emptied field, leaves the age as it was.
            age = int.TryParse(gui.Field($"{age}", new(150, 80)), out var typed) ? typed : age;
            gui.Button("一个把这一行撑得比面板还宽的按钮", new(Height: 80));
        }
        gui.TextArea($"年龄 <b>{age}</b>\n第二行");
    }
}
