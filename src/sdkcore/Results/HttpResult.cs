namespace Quillmarsh.Services.Core;

/// <summary>The outcome of a function call: its reply, or an error code.</summary>
public record struct HttpResult<T, E>(bool Ok, E ErrorCode, T? Data)
    where E : struct;

/// <summary>The body with which a function reports an error.</summary>
public record struct HttpError<T>(T errorCode, string? message, bool ok);
