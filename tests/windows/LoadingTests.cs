/*
 * Checks the loading window that the shared helpers show over a parent node. A test starts a game
 * with the templates, makes a scene, then shows or hides the window through CommonUiUtil or UiUtil
 * and advances the clock to see whether it lives or is destroyed.
 */
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.UI;
using StageCommon.UI;

namespace Quillmarsh.Windows.Tests;

public sealed class LoadingTests
{
    [Scenario]
    public async Task A_parent_has_one_loading_window_whose_game_time_runs_from_the_last_call()
    {
        var game = Screen.Start();
        var scene = Screen.Scene();
        Assert.NotNull(StageCommonUiAgent.Inst);

        CommonUiUtil.ShowLoadingWindow(scene, 3);
        var loading = await game.Player.Find<UILoading>("UILoading");
        var spinner = loading.Node.Require<Image>("Image");
        var first = spinner.Sprite;
        await game.Advance(0.15);
        Assert.NotEqual(first, spinner.Sprite);
        game.Player.Picture("UILoading");

        await game.Advance(0.85);
        // One second of the first call's three has passed. The new call keeps the same window and
        // gives it ten seconds from here.
        CommonUiUtil.ShowLoadingWindow(scene, 10);
        Assert.Single(scene.Children, child => child.Name == nameof(UILoading));

        // Paused, the game's time stands still and the window stays.
        Clock.Scale = 0;
        // Twenty seconds would outlast either call if paused time counted.
        await game.Advance(20, secondsPerFrame: 0.5);
        Assert.False(loading.IsDestroyed);
        Clock.Scale = 1;
        // 9.8 of the ten seconds are used here; the next 0.3 pass the limit. Had the first call's
        // three seconds still held, the window would be gone already.
        await game.Advance(9.8);
        Assert.False(loading.IsDestroyed);
        await game.Advance(0.3);
        Assert.True(loading.IsDestroyed);
    }

    [Scenario]
    public async Task Hiding_takes_the_window_away_and_a_parent_that_is_no_node_is_refused()
    {
        var game = Screen.Start();
        var scene = Screen.Scene();
        Assert.NotNull(StageCommonUiAgent.Inst);
        UiUtil.ShowLoadingWindow(scene);
        await game.Player.Find("UILoading");

        CommonUiUtil.HideLoadingWindow(scene);
        // A second hide must do no harm when the first has already dealt with the window.
        CommonUiUtil.HideLoadingWindow(scene);
        await game.Frames();
        Assert.False(game.Player.CanFind("UILoading"));

        // The hook's raiser keeps the failure from its caller, and logs it.
        CommonUiUtil.ShowLoadingWindow("no node", 3);
        Assert.Contains(game.Errors, error => error.Contains("ShowLoadingWindow Get Err"));
        Assert.Empty(SceneTree.FindAll<UILoading>());
    }
}
