using System.Globalization;

namespace Quillmarsh.Bench;

/// <summary>How many files an update fetches, and the length of each one's asset.</summary>
internal readonly record struct UpdateShape(int Files, int FileSize)
{
    /// <summary>The shape that a variable gives as files x bytes, or the default.</summary>
    public static UpdateShape From(string variable, UpdateShape fallback)
    {
        if (Environment.GetEnvironmentVariable(variable) is not { Length: > 0 } text)
        {
            return fallback;
        }
        return
            text.Split('x') is [var files, var size]
            && int.TryParse(files, CultureInfo.InvariantCulture, out var count)
            && int.TryParse(size, CultureInfo.InvariantCulture, out var length)
            && count > 0
            && length >= 0
            ? new(count, length)
            : throw new InvalidOperationException($"{variable} is not of the form 2000x50000.");
    }
}
