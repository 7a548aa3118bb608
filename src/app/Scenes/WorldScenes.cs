using Quillmarsh.Effects.Scenery;
using Quillmarsh.Engine;
using Quillmarsh.Startup;

namespace Quillmarsh.App;

/// <summary>The game and the tutorial: a scene of effects, with the root object that the content package brings.</summary>
internal static class WorldScenes
{
    public static IEnumerable<Node> Game() => [.. YardScene.Build(), Root("GameRoot")];

    public static IEnumerable<Node> Tutorial() => [.. PondScene.Build(), Root("TutorialRoot")];

    private static Node Root(string name) => new Node("Root").With(new RootManager { rootObjNaeme = name });
}
