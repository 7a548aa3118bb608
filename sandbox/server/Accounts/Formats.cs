using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;

namespace Quillmarsh.Sandbox.Server;

/// <summary>What the account service takes for a phone number, an e-mail address and a password.</summary>
internal static partial class Formats
{
    public static bool IsPhone([NotNullWhen(true)] string? text) => Phone().IsMatch(text ?? "");

    public static bool IsEmail([NotNullWhen(true)] string? text) => text is { Length: <= 254 } && Email().IsMatch(text);

    public static bool IsPassword([NotNullWhen(true)] string? text) => text is { Length: >= 6 and <= 64 };

    [GeneratedRegex(@"^1[0-9]{10}\z")]
    private static partial Regex Phone();

    [GeneratedRegex(@"^[\w.+-]+@[\w\[-]+(\.[\w\]-]+)+\z")]
    private static partial Regex Email();
}
