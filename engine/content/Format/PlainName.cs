using System.Text.RegularExpressions;

namespace Quillmarsh.Engine.Content;

/// <summary>Names that can be joined to a folder or an address without leading anywhere else.</summary>
internal static partial class PlainName
{
    [GeneratedRegex(@"\A[A-Za-z0-9][A-Za-z0-9._-]{0,159}\z")]
    private static partial Regex Pattern { get; }

    public static bool IsValid(string name) => Pattern.IsMatch(name);

    public static string Require(string name, string role) =>
        IsValid(name) ? name : throw new ContentException($"The {role} is not a plain name.");
}
