using Quillmarsh.Engine;

namespace Quillmarsh.Shared;

/// <summary>How the singleton bases come by their one component.</summary>
public static class SoleComponent
{
    /// <summary>The component that the scene has already, if any; a second one is logged.</summary>
    public static T? Find<T>()
        where T : Component
    {
        var found = SceneTree.FindAll<T>();
        if (found.Count > 1)
        {
            EngineLog.Error(
                "[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it."
            );
        }
        return found.Count > 0 ? found[0] : null;
    }

    /// <summary>Makes the component, on a node of its own that survives scene loads.</summary>
    public static T Create<T>()
        where T : Component, new() =>
        SceneTree.Add(new Node($"(singleton) {typeof(T).FullName}") { SurvivesSceneLoads = true }).Add<T>();
}
