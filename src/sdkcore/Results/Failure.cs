namespace Quillmarsh.Services.Core;

/// <summary>What went wrong in a kit-level operation; <typeparamref name="T"/> is the kind of error.</summary>
public class Failure<T>
{
    public T Error { get; set; } = default!;

    /// <summary>A message for the player or the log.</summary>
    public string? Description { get; set; }

    /// <summary>Further facts, such as the server's error details.</summary>
    public IDictionary<string, string?>? Details { get; set; }

    public Exception? Exception { get; set; }

    public override string ToString()
    {
        var cause = Exception is null ? "" : $"{Exception.Message}\r\n{Exception.StackTrace}";
        return $"Failure<{typeof(T).Name}>: {Error?.ToString() ?? "unknown error"}\r\n{cause}";
    }
}
