using System.Text.RegularExpressions;

namespace Quillmarsh.Journeys.Tests;

/// <summary>What a player reads on the launcher's terminal: the sandbox's text messages and its made-up identities.</summary>
internal static partial class Terminal
{
    /// <summary>The newest verification code sent to a phone.</summary>
    public static string CodeFor(string phone, string output) =>
        Regex.Matches(output, $@"^\[sandbox\] Text message to {phone}: .*: (\d+)$", RegexOptions.Multiline)
            is { Count: > 0 } sent
            ? sent[^1].Groups[1].Value
            : throw new InvalidOperationException($"No code was sent to {phone}.");

    /// <summary>The identity number of the made-up adult.</summary>
    public static string Identity(string output) =>
        AdultIdentity().Match(output) is { Success: true } adult
            ? adult.Groups[1].Value
            : throw new InvalidOperationException("The launcher printed no identities.");

    [GeneratedRegex(@"^\[sandbox\]\s+\S+ (\d{17}[\dX])\s+an adult$", RegexOptions.Multiline)]
    private static partial Regex AdultIdentity();
}
