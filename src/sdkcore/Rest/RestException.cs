namespace Quillmarsh.Services.Rest;

/// <summary>What the exceptions of both client families tell about the response.</summary>
public abstract class RestException(
    string message,
    int statusCode,
    string? response,
    HeaderMap? headers,
    Exception? innerException
) : Exception(Describe(message, statusCode, response), innerException)
{
    private const int LongestExcerpt = 512;

    public int StatusCode { get; } = statusCode;

    /// <summary>The body, where it was read as text; empty where it was parsed; null where there was none.</summary>
    public string? Response { get; } = response;

    /// <summary>The response's headers by their exact names; null where there was no response.</summary>
    public HeaderMap? Headers { get; } = headers;

    public override string ToString() => $"HTTP Response: \n\n{Response}\n\n{base.ToString()}";

    private static string Describe(string message, int status, string? response)
    {
        var excerpt = response?[..Math.Min(response.Length, LongestExcerpt)] ?? "(null)";
        return FormattableString.Invariant($"{message}\n\nStatus: {status}\nResponse: \n{excerpt}");
    }
}
