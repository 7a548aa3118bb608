using System.Runtime.CompilerServices;

namespace Quillmarsh.Effects;

/// <summary>The hull's trace in the engine log. While the log is off, a line's holes are not even evaluated.</summary>
internal static class HullTrace
{
    public static void Write(ref Line line)
    {
        if (line.IsWanted)
        {
            EngineLog.Info(line.Finish());
        }
    }

    [InterpolatedStringHandler]
    public ref struct Line
    {
        private DefaultInterpolatedStringHandler text;

        public Line(int literalLength, int formattedCount, out bool wanted)
        {
            IsWanted = wanted = EngineLog.Enabled;
            text = wanted ? new(literalLength, formattedCount) : default;
        }

        public bool IsWanted { get; }

        public void AppendLiteral(string literal) => text.AppendLiteral(literal);

        public void AppendFormatted<T>(T value) => text.AppendFormatted(value);

        public string Finish() => text.ToStringAndClear();
    }
}
