/*
 * Pins down when components get their callbacks as nodes are created, switched off, destroyed,
 * carried across scenes or sent messages. A test attaches a Probe, which writes the name of a
 * callback into a shared list, then advances the game by whole frames and compares the list.
 * Checks made before a frame is awaited therefore show what happens inside the call itself, and
 * later ones what waits for the frame.
 */
namespace Quillmarsh.Engine.Tests;

public class LifeCycleTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the game is already running when a test body
    /// begins, and the list starts empty.
    /// </summary>
    private readonly Game game = Game.Start();
    private readonly List<string> calls = [];

    [Scenario]
    public async Task CreationRunsInsideTheAddAndStartBeforeTheFirstFrame()
    {
        var node = Node.Create("a");
        node.Add(new Probe(calls));
        Assert.Equal(["create", "enable"], calls);

        await game.Frames(2);
        node.Destroy();
        // The second call must add nothing: the list below holds one disable and one destroy.
        node.Destroy();

        Assert.Equal(["create", "enable", "start", "frame", "frame", "disable", "destroy"], calls);
        Assert.Null(SceneTree.Find("a"));
    }

    [Scenario]
    public void ATemplateIsWholeBeforeItsFirstCallback()
    {
        string? seen = null;
        // The hook runs inside OnCreate, so the full path is found only if the children and the
        // canvas above are already attached by then.
        var probe = new Probe(calls) { Creating = self => seen = self.Node.Child("body/title").Path };
        var template = new Template(() => new Node("window").With(probe).Holding(new Node("body", new Node("title"))));

        template.Instantiate(Node.Create("canvas"));

        Assert.Equal("canvas/window/body/title", seen);
    }

    [Scenario]
    public async Task SwitchingAParentOffStopsCallbacksAndRoutinesBelowIt()
    {
        var parent = Node.Create("parent");
        var probe = Node.Create("child", parent).Add(new Probe(calls));
        var routine = probe.Run(Forever());
        // Drops the create and enable of the setup, leaving only what the switching causes.
        calls.Clear();

        parent.Active = false;
        await game.Frames(2);
        Assert.Null(SceneTree.Find("child"));
        parent.Active = true;

        // No start or frame appears, although two frames ran while the parent was off. The routine
        // never ends by itself and stays stopped after the parent is back on.
        Assert.Equal(["disable", "enable"], calls);
        Assert.False(routine.IsRunning);

        static IEnumerable<Wait> Forever()
        {
            while (true)
            {
                yield return Wait.NextFrame;
            }
        }
    }

    [Scenario]
    public async Task AFailingCallbackIsLoggedAndTheFrameGoesOn()
    {
        // The failing probe writes to a list of its own, so a frame in the shared list can only
        // come from the good node.
        Node.Create("bad").Add(new Probe([]) { Framing = () => throw new InvalidOperationException("boom") });
        Node.Create("good").Add(new Probe(calls));

        await game.Frames();

        Assert.Equal(["InvalidOperationException: boom"], game.Errors);
        Assert.Contains("frame", calls);
    }

    [Scenario]
    public async Task AHeldSceneWaitsAndOnlySurvivorsOutliveIt()
    {
        Scenes.Open([
            new("first", () => [new("goes"), new("stays") { SurvivesSceneLoads = true }]),
            new("second", () => [new("comes")]),
        ]);
        var load = Scenes.Load(1);
        // Set before a frame runs, so the load cannot finish first; it then stops at 0.9 with the
        // old scene still current.
        load.Held = true;
        await game.Frames(3);
        Assert.Equal((0.9f, "first"), (load.Progress, Scenes.Current?.Name));

        load.Held = false;
        await game.Frames();

        Assert.Equal(["stays", "comes"], SceneTree.Roots.Select(root => root.Name));
    }

    [Scenario]
    public async Task AMessageFromJavaReachesItsNodeInTheNextFrame()
    {
        Node.Create("agent", Node.Create("hub")).Add(new Probe(calls));

        // The node is found by its path from the root and the method by its name, so Receive must
        // keep taking one string.
        Java.PostMessage("hub/agent", nameof(Probe.Receive), "hello");
        Assert.DoesNotContain("hello", calls);
        await game.Frames();

        Assert.Contains("hello", calls);
    }

    private sealed class Probe(List<string> calls) : Component
    {
        public Action<Probe>? Creating { get; init; }

        public Action? Framing { get; init; }

        public void Receive(string text) => calls.Add(text);

        protected override void OnCreate()
        {
            calls.Add("create");
            Creating?.Invoke(this);
        }

        protected override void OnEnable() => calls.Add("enable");

        protected override void OnStart() => calls.Add("start");

        protected internal override void OnFrame()
        {
            // Recorded before the hook runs, so a hook that throws still leaves its callback in
            // the list.
            calls.Add("frame");
            Framing?.Invoke();
        }

        protected override void OnDisable() => calls.Add("disable");

        protected override void OnDestroy() => calls.Add("destroy");
    }
}
