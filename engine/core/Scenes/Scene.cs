namespace Quillmarsh.Engine;

/// <summary>A scene of the build: its name and the function that builds its top-level nodes, detached.</summary>
public sealed record Scene(string Name, Func<IEnumerable<Node>> Build);
