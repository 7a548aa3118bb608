using System.Globalization;

namespace Quillmarsh.Bench;

/// <summary>How many files an update fetches, and the length of each one's asset.</summary>
internal readonly record struct UpdateShape(int Files, int FileSize)
{
    /// <summary>The variable that gave a shape other than the figure's own; null for the figure's own.</summary>
    public string? ChangedBy { get; private init; }

    /// <summary>The shape that a variable gives as files x bytes, or the default.</summary>
    public static UpdateShape From(string variable, UpdateShape fallback)
    {
        if (Environment.GetEnvironmentVariable(variable) is not { Length: > 0 } text)
        {
            return fallback;
        }
        var shape =
            text.Split('x') is [var files, var size]
            && int.TryParse(files, CultureInfo.InvariantCulture, out var count)
            && int.TryParse(size, CultureInfo.InvariantCulture, out var length)
            && count > 0
            && length >= 0
                ? new UpdateShape(count, length)
                : throw new InvalidOperationException($"{variable} is not of the form 2000x50000.");
        return shape == fallback ? fallback : shape with { ChangedBy = variable };
    }

    /// <summary>A figure's note, which says the shape when a variable changed it.</summary>
    public string Told(string note) =>
        ChangedBy is null
            ? note
            : FormattableString.Invariant($"{Files} files of {FileSize} B, as {ChangedBy} sets; {note}");
}
