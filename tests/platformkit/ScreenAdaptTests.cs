using System.Numerics;
using Quillmarsh.Engine.UI;
using Quillmarsh.ScreenAdapt;
using ZeroDuz;

namespace Quillmarsh.PlatformKit.Tests;

public class ScreenAdaptTests
{
    [Scenario]
    public async Task A_flip_tells_every_adapter_of_the_change_before_any_of_the_shape()
    {
        var game = Game.Start(new() { Size = (1000, 1000) });
        AdaptManager.SetUp();
        List<string> notices = [];
        Witness first = new("a", notices),
            second = new("b", notices);
        Array.ForEach([first, first, second], AdaptManager.Instance!.Register);

        Display.Resize(1920, 1080);
        await game.Frames(2);

        Assert.Equal("a~ a| b~ b| a~ b~ a- b-", string.Join(' ', notices));
    }

    [Scenario]
    public async Task Adapters_of_a_later_scene_follow_the_screen_and_restore_what_they_copied()
    {
        var game = Game.Start();
        Scenes.Open([new("first", () => []), new("second", () => [])], afterFirst: AdaptManager.SetUp);
        Scenes.Load(1);
        await game.Frames();
        var rect = new LayoutRectAdapt
        {
            PortraitConfig = new()
            {
                isActive = false,
                sizeDelta = new(10, 20),
                anchoredPosition = new(1, 2, 3),
            },
        };
        var grid = new GridLayoutGroupAdapt
        {
            PortraitConfig = new() { constraint = GridLimit.Rows, cellSize = new(5) },
        };
        var panel = SceneTree.Add(
            Theme
                .Group("Panel")
                .Sized(300, 200)
                .With(new GridLayout(), rect, grid, new CameraAdapt { PortraitConfig = new() })
        );
        var badge = Node.Create("Badge");
        badge.Add(
            new TransformAdapt
            {
                LandscapeConfig = new() { updateApply = true },
                PortraitConfig = new() { isActive = false },
            }
        );
        rect.Copy2LandscapeConfig();
        grid.Copy2LandscapeConfig();
        (Vector2, Vector2, GridLimit, bool, bool) State() =>
            (panel.Box.Size, panel.Box.Offset, grid.mComponent!.Limit, panel.Active, badge.Active);

        Display.Resize(720, 1280);
        await game.Frames();
        Assert.Equal((new(10, 20), new(1, 2), GridLimit.Rows, true, false), State());

        Display.Resize(1280, 720);
        await game.Frames();
        badge.LocalPosition = Vector3.One;
        await game.Frames();
        Assert.Equal((new(300, 200), default, GridLimit.Room, true, true), State());
        Assert.Equal(default, badge.LocalPosition);
        Assert.Empty(game.Errors);
    }

    [Scenario]
    public void Animator_entries_that_make_no_sense_are_skipped_and_the_state_plays_last()
    {
        var game = Game.Start(new() { Culture = new("de-DE") });
        AdaptManager.SetUp();
        var node = Node.Create("Door");
        var animator = node.Add<Animator>();
        (int, float, bool, bool)? seen = null;
        animator.States["Open"] = self =>
        {
            seen = (self.Get<int>("Level"), self.Get<float>("Blend"), self.Get<bool>("Lit"), self.Take("Flip"));
            return [];
        };

        List<string> entries =
        [
            "vec|Up|1",
            "int|Level|2",
            "int|Level|x",
            "FLOAT|Blend|0,5",
            "bool|Lit|TRUE",
            "trigger|Flip",
        ];
        node.Add(
            new AnimatorAdapt
            {
                LandscapeConfig = new() { animParams = entries, animName = "Open" },
            }
        );

        Assert.Equal((2, 0.5f, true, true), seen);
        Assert.Equal(
            ["不支持的类型：vec", "The animator parameter 'int|Level|x' has no value of its type."],
            game.Errors
        );
    }

    [Scenario]
    public async Task A_reversed_orientation_scales_as_portrait_at_the_start_and_as_landscape_after_a_turn()
    {
        var game = Game.Start();
        Display.Orientation = Orientation.LandscapeRight;
        List<Orientation> turns = [];
        var node = Node.Create("Logo");
        node.Add(
            new ScreenAdaptComponent
            {
                scaleOfLandScape = new(2),
                scaleOfPortrait = new(3),
                onOrientationChange = turns.Add,
            }
        );
        await game.Frames();
        Assert.Equal(new(3), node.LocalScale);

        Display.Orientation = Orientation.PortraitUpsideDown;
        await game.Frames(2);

        Assert.Equal(new(2), node.LocalScale);
        Assert.Equal([Orientation.PortraitUpsideDown], turns);
    }

    private sealed class Witness(string name, List<string> notices) : IAdaptBase
    {
        public void OnChange() => notices.Add(name + "~");

        public void OnLandscape() => notices.Add(name + "-");

        public void OnPortrait() => notices.Add(name + "|");
    }
}
