namespace Quillmarsh.Services.Rest;

/// <summary>What is particular to one operation of a client.</summary>
public readonly record struct RestCall(HttpMethod Method, string Path)
{
    /// <summary>Whether <see cref="Body"/> is sent, even when it is null.</summary>
    public bool HasBody { get; init; }

    public object? Body { get; init; }

    /// <summary>The message of a 404, for an operation that expects one with an error body.</summary>
    public string? NotFound { get; init; }
}

/// <summary>The messages of the failures that every operation expects.</summary>
public sealed record StatusTexts(
    string BadRequest = "Bad Request",
    string Unauthorized = "Unauthorized",
    string ServerError = "Server Error"
)
{
    public static StatusTexts Default { get; } = new();
}
