namespace Quillmarsh.Engine;

/// <summary>A scene on its way in. It replaces the current one at the start of a frame, unless it is held.</summary>
public sealed class SceneLoad
{
    private const float Built = 0.9f;

    private Node[]? nodes;

    internal SceneLoad(Scene? scene) => Scene = scene;

    /// <summary>0 at first, 0.9 once the scene is built, 1 once it has replaced the current one.</summary>
    public float Progress { get; private set; }

    /// <summary>While set, the built scene waits.</summary>
    public bool Held { get; set; }

    internal Scene? Scene { get; }

    /// <summary>Builds the scene if need be, and hands its nodes over unless they are held.</summary>
    internal Node[]? Advance()
    {
        nodes ??= [.. Scene!.Build()];
        Progress = Held ? Built : 1;
        return Held ? null : nodes;
    }
}
