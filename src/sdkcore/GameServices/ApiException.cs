using Quillmarsh.Services.Rest;

namespace Quillmarsh.Services.Mossbell;

/// <summary>The error body of the game services, exactly as it was sent.</summary>
public class ErrorResponse : ErrorBody;

/// <summary>A response of a game service that was not the expected reply.</summary>
public class ApiException(
    string message,
    int statusCode,
    string? response,
    HeaderMap? headers,
    Exception? innerException
) : RestException(message, statusCode, response, headers, innerException);

/// <summary>A refusal that a game service explained with an error body.</summary>
public class ApiException<TResult>(
    string message,
    int statusCode,
    string? response,
    HeaderMap? headers,
    TResult result,
    Exception? innerException
) : ApiException(message, statusCode, response, headers, innerException)
{
    public TResult Result { get; } = result;
}
