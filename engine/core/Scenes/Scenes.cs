namespace Quillmarsh.Engine;

/// <summary>The numbered scenes of the build and the changes between them. Main thread only.</summary>
public static class Scenes
{
    private static IReadOnlyList<Scene> all = [];
    private static SceneLoad? pending;

    /// <summary>Raised after a scene has replaced the one before it.</summary>
    public static event Action<Scene>? Loaded;

    public static Scene? Current { get; private set; }

    /// <summary>Takes the scenes in build order and opens the first, between the two hooks.</summary>
    public static void Open(IReadOnlyList<Scene> scenes, Action? beforeFirst = null, Action? afterFirst = null)
    {
        all = scenes;
        beforeFirst?.Invoke();
        Enter(scenes[0], [.. scenes[0].Build()]);
        afterFirst?.Invoke();
    }

    /// <summary>Starts loading a scene by number. An unknown one is logged and never makes progress.</summary>
    public static SceneLoad Load(int index) => Begin(all.ElementAtOrDefault(index), $"number {index}");

    /// <summary>Starts loading a scene by name. An unknown one is logged and never makes progress.</summary>
    public static SceneLoad Load(string name) => Begin(all.FirstOrDefault(scene => scene.Name == name), $"'{name}'");

    internal static void Advance()
    {
        if (pending is not { Scene: { } scene } load)
        {
            return;
        }

        // Cleared first, so that a scene that fails to build is not tried again every frame.
        pending = null;
        if (load.Advance() is not { } nodes)
        {
            pending = load;
            return;
        }

        SceneTree.DestroyRoots(root => !root.SurvivesSceneLoads);
        Enter(scene, nodes);
    }

    private static SceneLoad Begin(Scene? scene, string wanted)
    {
        if (scene is not null)
        {
            return pending = new SceneLoad(scene);
        }

        EngineLog.Error($"The build has no scene {wanted}.");
        return new SceneLoad(null);
    }

    private static void Enter(Scene scene, Node[] nodes)
    {
        Current = scene;
        foreach (var node in nodes)
        {
            SceneTree.Add(node);
        }
        Loaded?.Invoke(scene);
    }
}
