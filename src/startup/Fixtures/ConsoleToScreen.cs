using System.Numerics;

namespace Quillmarsh.Startup;

/// <summary>Shows the last lines of the engine log over everything else.</summary>
public sealed class ConsoleToScreen : Component
{
    private const int maxLines = 50;
    private const int maxLineLength = 120;
    private const int SmallestFont = 10;

    private static readonly Vector2 VirtualScreen = new(1200, 800);
    private static readonly Rect Area = new(10, 10, 800, 370);

    public int fontSize = 15;

    private readonly List<string> _lines = [];
    private volatile string _logStr = "";

    protected override void OnCreate() => Node.Add(new Gui(Draw));

    protected override void OnEnable() => EngineLog.Written += Keep;

    protected override void OnDisable() => EngineLog.Written -= Keep;

    private static IEnumerable<string> Pieces(string line) =>
        line.Length == 0 ? [line] : line.Chunk(maxLineLength).Select(piece => new string(piece));

    // Runs on whichever thread wrote the entry.
    private void Keep(LogEntry entry)
    {
        lock (_lines)
        {
            _lines.AddRange(entry.Message.Split('\n').SelectMany(Pieces));
            _lines.RemoveRange(0, Math.Max(0, _lines.Count - maxLines));
            _logStr = string.Join('\n', _lines);
        }
    }

    private void Draw(Gui gui)
    {
        if (IsRunning)
        {
            gui.Scale = Display.Size / VirtualScreen;
            gui.Label(
                _logStr,
                Area,
                new() { FontSize = Math.Max(SmallestFont, fontSize), Alignment = Alignment.TopLeft }
            );
        }
    }
}
