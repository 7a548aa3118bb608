/*
 * Checks how ViewManager hands navigation events to windows, and how shared windows are found or
 * made from templates. Events go to the stack from the top down, then to the persistent windows,
 * and stop at the first window that takes them. The stack tests push views and read what is left
 * after events and removals. The last test registers templates by path and name, then looks them
 * up through the helpers.
 */
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using StageCommon.UI;

namespace Quillmarsh.Windows.Tests;

public sealed class NavigationTests
{
    /// <summary>
    /// Answers are written as name:answer, and a window not named says no. In the second row C
    /// throws: the failure is logged, the event moves on to B, which takes it, and the call still
    /// returns true.
    /// </summary>
    [ScenarioTable]
    [InlineData("C:no B:yes", "C B", true)]
    [InlineData("C:fails B:yes", "C B", true)]
    [InlineData("C:no B:no A:no", "C B A P", false)]
    [InlineData("C:no B:no A:no P:yes", "C B A P", true)]
    public void An_event_goes_down_the_stack_and_then_to_the_persistent_windows_until_one_takes_it(
        string answers,
        string asked,
        bool taken
    )
    {
        var game = Game.Start();
        var said = answers.Split(' ').Select(pair => pair.Split(':')).ToDictionary(pair => pair[0], pair => pair[1]);
        List<string> heard = [];
        Probe Make(string name) => Node.Create(name).Add(new Probe(name, said.GetValueOrDefault(name, "no"), heard));
        var (a, b, c, p) = (Make("A"), Make("B"), Make("C"), Make("P"));
        ViewManager.PushView(a);
        ViewManager.PushView(b);
        ViewManager.PushView(c);
        ViewManager.AddPersistView(p);
        // Registered twice, P is still held once and asked once.
        ViewManager.AddPersistView(p);

        Assert.Equal(taken, ViewManager.RunNavigationEvent(NavigationEvent.Left));
        Assert.Equal(asked.Split(' '), heard);
        Assert.Single(ViewManager.PersistViews);
        Assert.Equal(answers.Contains("fails") ? 1 : 0, game.Errors.Count());
    }

    [Scenario]
    public void A_window_that_keeps_the_base_behaviour_takes_every_event_and_hides_on_Back()
    {
        Game.Start();
        var view = Node.Create("Plain").Add(new BaseUIView());
        ViewManager.PushView(view);
        view.ShowView();

        Assert.True(ViewManager.RunNavigationEvent(NavigationEvent.Home));
        Assert.True(view.Node.Active);
        // The base window says it took both events, but only Back hides it, clearing the node's
        // flag and the view's own.
        Assert.True(ViewManager.RunNavigationEvent(NavigationEvent.Back));
        Assert.False(view.Node.Active || view.Active);

        // Hiding leaves the stack alone: a shared window takes itself off.
        Assert.Same(view, ViewManager.PeekView());
        ViewManager.RemoveView(view);
        // With the stack empty and no persistent window added, nobody takes the event. Popping the
        // empty stack throws instead of returning null.
        Assert.False(ViewManager.RunNavigationEvent(NavigationEvent.Back));
        Assert.Throws<InvalidOperationException>(() => ViewManager.PopView());
    }

    [Scenario]
    public void Removing_a_window_takes_every_place_of_it_off_the_stack()
    {
        Game.Start();
        var (a, b) = (Node.Create("A").Add(new BaseUIView()), Node.Create("B").Add(new BaseUIView()));
        // The stack becomes a, b, a, b, so removing a must take out two places that are not
        // neighbours and leave b, b in order.
        foreach (var view in new[] { a, b, a, b })
        {
            ViewManager.PushView(view);
        }

        ViewManager.RemoveView(a);
        Assert.Equal([b, b], ViewManager.ShowingViews);
        // Removing a window that is no longer on the stack changes nothing.
        ViewManager.RemoveView(a);
        Assert.Same(b, ViewManager.PopView());
    }

    [Scenario]
    public void Templates_are_found_by_the_first_row_of_their_name_and_a_parent_keeps_one_window_of_a_kind()
    {
        Screen.Start();
        PrefabAdapter.Register(
            "Twice",
            ("UITempMsg", () => Theme.Group("first")),
            ("UITempMsg", () => Theme.Group("second"))
        );
        Assert.Equal("first", UiUtil.GetViewPrefab<UITempMsg>("Twice")!.Instantiate().Name);
        // Names are matched by case, and an unknown name or path gives null, not an exception.
        Assert.Null(UiUtil.GetViewPrefab("Twice", "uitempmsg"));
        Assert.Null(UiUtil.GetViewPrefab("Nowhere", "UITempMsg"));

        var scene = Screen.Scene();
        var loading = UiUtil.GetCommonView<UILoading>(scene);
        // A second request under the same parent returns the window already there.
        Assert.Same(loading, UiUtil.GetCommonView<UILoading>(scene));
        Assert.True(loading!.Node.Active);

        Assert.Same(StageRealNameUiUtil.GetRealNameCanvas(), StageRealNameUiUtil.GetRealNameCanvas());
        Assert.Single(SceneTree.FindAll<Canvas>(), canvas => canvas.Node.Name == StageRealNameUiUtil.CanvasName);
    }

    /// <summary>
    /// A window that notes its name before it answers, so one that throws is also in the list of
    /// those asked. Any answer but "yes" or "fails" declines the event.
    /// </summary>
    private sealed class Probe(string name, string answer, List<string> heard) : BaseUIView
    {
        public override bool OnEvent(NavigationEvent navigationEvent)
        {
            heard.Add(name);
            return answer == "fails" ? throw new InvalidOperationException("no") : answer == "yes";
        }
    }
}
