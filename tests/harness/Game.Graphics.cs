using Quillmarsh.Engine;
using Quillmarsh.Engine.Desktop;
using Silk.NET.OpenGL;

namespace Quillmarsh.Testing;

public sealed partial class Game
{
    private GlWindow? window;

    /// <summary>Draws the scenario's frames once it has graphics; pictures then show the 3D world too.</summary>
    public Compositor? Compositor { get; private set; }

    /// <summary>Waits until no other scenario uses SDL, which is process-wide, and keeps it until this one ends.</summary>
    public static void TakeGraphicsTurn()
    {
        // The library's type is one of the few things that all scenarios share.
        var turn = typeof(SDL.SDL3);
        Monitor.Enter(turn);
        ScenarioLoop.AtEnd(() => Monitor.Exit(turn));
    }

    /// <summary>Gives the scenario an offscreen GL context of the display's size. Such scenarios take turns.</summary>
    public GL UseGraphics()
    {
        if (window is null)
        {
            TakeGraphicsTurn();
            window = GlWindow.OpenOffscreen(Display.Width, Display.Height);
            ScenarioLoop.AtEnd(window.Dispose);
            Compositor = new Compositor(window);
            ScenarioLoop.AtEnd(Compositor.Dispose);
        }
        return window.Gl;
    }
}
