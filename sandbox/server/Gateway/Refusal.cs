namespace Quillmarsh.Sandbox.Server;

/// <summary>Ends a gateway call with an error body. Each operation has its own numbers, beside these.</summary>
internal sealed class Refusal(int error, string message, int status = StatusCodes.Status400BadRequest)
    : Exception(message)
{
    public const int InvalidInput = 1;
    public const int NotFound = 2;
    public const int Unauthenticated = 10001;

    public int Error => error;

    public int Status => status;

    public Dictionary<string, string>? Details { get; init; }

    public static Refusal NoSession() => new(Unauthenticated, "no valid session", StatusCodes.Status401Unauthorized);

    /// <summary>The text, which a request must give.</summary>
    public static string Require(string? text, string member, int error = InvalidInput) =>
        string.IsNullOrEmpty(text) ? throw new Refusal(error, $"{member} is required") : text;
}
