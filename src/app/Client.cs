using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;

namespace Quillmarsh.App;

/// <summary>Puts the layers together on whichever host the engine was started on.</summary>
public static class Client
{
    /// <summary>Wires the layers and opens the first scene.</summary>
    public static void Open() =>
        Scenes.Open([new("Splash", () => [Theme.Canvas("Splash", 0, Theme.Banner("Title", "Quillmarsh"))])]);
}
