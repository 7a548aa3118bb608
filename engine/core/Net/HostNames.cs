using System.Globalization;

namespace Quillmarsh.Engine;

/// <summary>Host names as a resolver takes them: in any case, with or without a final dot, Unicode in its ASCII form.</summary>
/// <remarks>
/// Every place that matches a host name against one that a setting gives compares their canonical forms, so that a
/// setting which passes the check at the start is also one that matches.
/// </remarks>
public static class HostNames
{
    private static readonly IdnMapping Idn = new() { UseStd3AsciiRules = true };

    /// <summary>Whether a text is a host name: labels of letters, digits and inner hyphens, once it is canonical.</summary>
    public static bool IsName(string text) => Canonical(text) is not null;

    /// <summary>Whether a text is a run of the characters that host names are made of, as a beginning or an end of one.</summary>
    public static bool IsPiece(string text) =>
        text.Length is > 0 and <= 253 && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '.');

    /// <summary>
    /// The name in lower case, without its final dot, and in its ASCII form; null when the text is no host name.
    /// </summary>
    public static string? Canonical(string text)
    {
        var name = text.EndsWith('.') ? text[..^1] : text;
        if (!name.All(char.IsAscii))
        {
            try
            {
                name = Idn.GetAscii(name);
            }
            catch (ArgumentException)
            {
                return null;
            }
        }
        name = name.ToLowerInvariant();
        return name.Length is > 0 and <= 253 && name.Split('.').All(IsLabel) ? name : null;
    }

    /// <summary>The canonical form of a host that a connection names, or the text itself where it is no name.</summary>
    /// <remarks>An address, such as "::1", is no name, and stays as it is.</remarks>
    public static string Key(string host) => Canonical(host) ?? host;

    private static bool IsLabel(string label) =>
        label.Length is > 0 and <= 63
        && label.All(c => char.IsAsciiLetterOrDigit(c) || c == '-')
        && label[0] != '-'
        && label[^1] != '-';
}
