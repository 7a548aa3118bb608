using Quillmarsh.Engine;
using Quillmarsh.Engine.Desktop;
using Silk.NET.OpenGL;

namespace Quillmarsh.Testing;

public sealed partial class Game
{
    private GlWindow? window;

    /// <summary>Gives the scenario an offscreen GL context of the display's size. Such scenarios take turns.</summary>
    public GL UseGraphics()
    {
        if (window is null)
        {
            // SDL is process-wide, and its type is one of the few things that all scenarios share.
            var turn = typeof(SDL.SDL3);
            Monitor.Enter(turn);
            ScenarioLoop.AtEnd(() => Monitor.Exit(turn));
            window = GlWindow.OpenOffscreen(Display.Width, Display.Height);
            ScenarioLoop.AtEnd(window.Dispose);
        }
        return window.Gl;
    }
}
