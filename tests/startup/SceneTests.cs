/*
 * Checks the scene scripts of the start-up: the splash that moves on after a delay, the loading
 * scene, and the canvas fix that picks a resolution by the screen's shape. Each scenario starts
 * its own game and opens small scenes made in code.
 */
using System.Numerics;

namespace Quillmarsh.Startup.Tests;

public sealed class SceneTests
{
    [Scenario]
    public async Task The_splash_waits_2_s_of_game_time_and_the_scale_of_0_holds_it()
    {
        var game = Game.Start();
        Scene Plain(string name) => new(name, () => [new Node(name)]);
        Scenes.Open([
            new("Splash", () => [new Node("Splash").With(new QuillmarshLoadingPageControl())]),
            Plain("Front"),
        ]);
        // Three seconds of real time pass here while game time stands still, so the splash must
        // remain.
        Clock.Scale = 0;
        await game.Advance(3);
        Assert.Equal("Splash", Scenes.Current!.Name);

        Clock.Scale = 1;
        await game.Advance(1.9);
        Assert.Equal("Splash", Scenes.Current!.Name);
        await game.Until(() => Scenes.Current!.Name == "Front");
        Assert.True(Clock.GameTime >= 2);
    }

    [Scenario]
    public async Task Without_a_scene_to_load_the_loading_scene_loads_itself_again()
    {
        var game = Game.Start();
        var loads = 0;
        Scenes.Loaded += _ => loads++;
        Scenes.Open([
            new("Splash", () => [new Node("Splash")]),
            new("Front", () => [new Node("Front")]),
            new("Loading", () => [Theme.Canvas("Loading", 0, Theme.Slider("Bar")).With(new LoadingProbe())]),
        ]);
        Scenes.Load(SceneNumber.Loading);
        await game.Frames(400);
        // Opening the first scene and the explicit load account for at most two loads, so a third
        // must come from the loading scene itself.
        Assert.True(loads >= 3);
        Assert.Equal("Loading", Scenes.Current!.Name);
    }

    /// <summary>
    /// Ratios of 1.78 and 1.7 count as wide and match the height (1); a ratio of 1.5 counts as
    /// narrow and matches the width (0).
    /// </summary>
    [ScenarioTable]
    [InlineData(1920, 1080, 800, 600, 1)]
    [InlineData(1700, 1000, 800, 600, 1)]
    [InlineData(1500, 1000, 1200, 800, 0)]
    public void A_wide_screen_matches_the_height_and_a_narrow_one_the_width(
        int width,
        int height,
        float resolutionX,
        float resolutionY,
        float match
    )
    {
        Game.Start(new() { Size = (width, height) });
        var canvas = Theme.Canvas("Canvas", 0);
        SceneTree.Add(new Node("Fix", canvas).With(new ScreenCanvasFix { canvas = canvas.Require<Canvas>() }));
        var scaler = canvas.Require<Scaler>();
        Assert.Equal((new Vector2(resolutionX, resolutionY), match), (scaler.Resolution, scaler.Match));
    }

    /// <summary>
    /// The manager needs the slider of the canvas it sits on, which cannot be named while that
    /// canvas is still being built. This component looks it up on creation and adds the manager
    /// then.
    /// </summary>
    private sealed class LoadingProbe : Component
    {
        protected override void OnCreate() => Node.Add(new lodingManager { processBar = Node.Require<Slider>("Bar") });
    }
}
