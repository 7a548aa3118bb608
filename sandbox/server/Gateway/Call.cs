namespace Quillmarsh.Sandbox.Server;

/// <summary>One request to the gateway.</summary>
internal sealed class Call(HttpContext http, Sessions sessions)
{
    /// <summary>The caller's session. Reading it refuses a caller who has none, or is banned.</summary>
    public Session Session => field ??= sessions.Check(Token);

    public long UserId => Session.User.Id;

    public string Token => Header("Authorization").Split(' ') is ["Bearer", var token] ? token : "";

    public string? GameVersion => Header("x-game-version") is { Length: > 0 } version ? version : null;

    public string Address => http.Connection.RemoteIpAddress?.ToString() ?? "";

    public string? Query(string name) => http.Request.Query[name].FirstOrDefault();

    /// <summary>The text in the game's language.</summary>
    public string Say(string chinese, string english) =>
        Header("x-game-lang") is var language
        && (language is "" || language.StartsWith("Chinese", StringComparison.Ordinal))
            ? chinese
            : english;

    private string Header(string name) => http.Request.Headers[name].ToString();
}
