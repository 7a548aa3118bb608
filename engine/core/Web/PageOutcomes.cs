namespace Quillmarsh.Engine;

/// <summary>Why a page is not showing; the numbers are the error codes that callers see.</summary>
public enum PageFault
{
    NoBrowser = -1,
    BrowserCrashed = -2,
    BadAddress = -3,
    Unreachable = -4,
    CertificateRefused = -5,
    TimedOut = -6,
}

/// <summary>A load that failed, with the browser's own words for it.</summary>
public sealed record PageFailure(PageFault Fault, string Message, string? Address)
{
    /// <summary>The host alone: the rest of an address can hold a player's data, and is not to be logged.</summary>
    public string Host => Uri.TryCreate(Address, UriKind.Absolute, out var uri) ? uri.Host : "";

    public override string ToString() => $"{Fault} at '{Host}'";
}

/// <summary>The end of a script: code "0" and its value as text, or another code and what went wrong.</summary>
public readonly record struct ScriptResult(string Code, string Data)
{
    public static ScriptResult Success(string value) => new("0", value);

    public static ScriptResult Failure(string reason) => new("-1", reason);
}
