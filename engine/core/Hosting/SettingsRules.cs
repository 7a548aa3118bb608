using System.Collections;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Quillmarsh.Engine;

/// <summary>What a member of a settings section must be beyond its type, such as an address or a host name.</summary>
/// <remarks>
/// A value that breaks the rule refuses the start with a message that names the member, what it must be and the value,
/// as a bound does: read in the middle of play it would fail there, far from the line that named it.
/// </remarks>
[AttributeUsage(AttributeTargets.Property)]
public abstract class SettingsRuleAttribute : Attribute
{
    /// <summary>What the member must be, as the refusal gives it after "must be".</summary>
    public abstract string Expected { get; }

    /// <summary>What breaks the rule, as the refusal gives it after "not"; null when the value keeps it.</summary>
    public abstract string? Fault(object? value);

    /// <summary>The value as the code reads it, once it keeps the rule, such as a host name in its canonical form.</summary>
    public virtual object? Canonical(object? value) => value;

    protected static string Quoted(string text) => SettingsText.Quoted(text);
}

/// <summary>A rule for each text of a member: the text itself, each one of a list, or each value of a map.</summary>
/// <remarks>A lone empty text is the member left unset, as its default is; an empty one in a list names nothing.</remarks>
public abstract class TextRuleAttribute : SettingsRuleAttribute
{
    public abstract bool Holds(string text);

    public override string? Fault(object? value) =>
        value switch
        {
            "" => null,
            string text => Holds(text) ? null : Shown(text),
            IDictionary map => map.Values.OfType<string>().FirstOrDefault(text => !Holds(text)) is { } bad
                ? Shown(bad)
                : null,
            IEnumerable<string> texts => texts.FirstOrDefault(text => !Holds(text)) is { } bad ? Shown(bad) : null,
            _ => null,
        };

    /// <summary>The refused text as the message gives it.</summary>
    protected virtual string Shown(string text) => Quoted(text);

    public override object? Canonical(object? value) =>
        value switch
        {
            string text => Canonical(text),
            string[] texts => texts.Select(Canonical).ToArray(),
            List<string> texts => texts.Select(Canonical).ToList(),
            HashSet<string> texts => texts.Select(Canonical).ToHashSet(texts.Comparer),
            Dictionary<string, string> map => map.ToDictionary(entry => entry.Key, entry => Canonical(entry.Value)),
            _ => value,
        };

    /// <summary>A text that keeps the rule as the code reads it.</summary>
    protected virtual string Canonical(string text) => text;
}

/// <summary>An http or https address with a host, such as a server's.</summary>
public sealed class AddressAttribute : TextRuleAttribute
{
    /// <summary>Whether the address must end in a slash, as one that names are added to does.</summary>
    public bool EndsInSlash { get; init; }

    public override string Expected =>
        EndsInSlash
            ? "an http or https address that ends in a slash, as \"https://cdn.example.com/\""
            : "an http or https address, as \"https://gateway.example.com\"";

    public override bool Holds(string text) =>
        text.Trim() == text
        && Uri.TryCreate(text, UriKind.Absolute, out var address)
        && address.Scheme is "http" or "https"
        && address.Host.Length > 0
        && address.UserInfo.Length == 0
        && (!EndsInSlash || text.EndsWith('/'));

    // A user name and password in an address are a secret: the refusal names that they are there, never what they are.
    // Whatever comes before the last "@" may be part of them, as a password may hold a "/", a "?" or a "#".
    protected override string Shown(string text)
    {
        var scheme = text.IndexOf("://", StringComparison.Ordinal);
        var start =
            scheme > 0 && text[..scheme].All(c => char.IsAsciiLetterOrDigit(c) || c is '+' or '-' or '.')
                ? scheme + 3
                : 0;
        var at = text.LastIndexOf('@');
        return Quoted(at < start ? text : string.Concat(text.AsSpan(0, start), "…", text.AsSpan(at)));
    }
}

/// <summary>A host name; or, as a piece, the beginning or the end of one.</summary>
public sealed class HostNameAttribute : TextRuleAttribute
{
    /// <summary>Whether a part of a host name is enough, as for a prefix or a suffix that names are matched by.</summary>
    public bool Piece { get; init; }

    public override string Expected =>
        Piece
            ? "ASCII letters, digits, hyphens and dots of a host name (a Unicode one in its xn-- form)"
            : "a host name, as \"gateway.example.com\"";

    public override bool Holds(string text) => Piece ? HostNames.IsPiece(text) : HostNames.IsName(text);

    // A piece is matched in any case; a whole name is read as the resolver takes it. A piece stays in ASCII as written:
    // it may begin or end inside a label, and the ASCII form of part of a label is no part of the whole label's.
    protected override string Canonical(string text) =>
        Piece ? text.ToLowerInvariant() : HostNames.Canonical(text) ?? text;
}

/// <summary>A certificate's SHA-1 thumbprint, as 40 upper-case hexadecimal digits, which is how chains are matched.</summary>
public sealed class ThumbprintAttribute : TextRuleAttribute
{
    public override string Expected => "SHA-1 thumbprints of 40 upper-case hexadecimal digits";

    public override bool Holds(string text) => text.Length == 40 && text.All(char.IsAsciiHexDigitUpper);
}

/// <summary>An AES key, given as the text whose UTF-8 bytes are the key: 16, 24 or 32 of them.</summary>
public sealed class CipherKeyAttribute : SettingsRuleAttribute
{
    public override string Expected => "a key of 16 characters (or of 24 or 32 bytes in UTF-8)";

    // A key is never repeated in a message, only its length.
    public override string? Fault(object? value) =>
        value is string { Length: > 0 } key
        && Encoding.UTF8.GetByteCount(key) is var bytes
        && bytes is not (16 or 24 or 32)
            ? $"a key of {bytes} bytes"
            : null;
}

/// <summary>Where connections to hosts really go: "host:port", or "host" for any port, to "address:port".</summary>
public sealed class HostMapAttribute : SettingsRuleAttribute
{
    public override string Expected =>
        "a map of \"host:port\" or \"host\" to \"address:port\", as \"gateway.example.com:443\": \"127.0.0.1:8443\"";

    // A host that two keys name, as "Gateway.example.com" and "gateway.example.com" do, is refused at the second.
    public override string? Fault(object? value)
    {
        if (value is not IDictionary<string, string> map)
        {
            return null;
        }
        var hosts = new HashSet<string>();
        foreach (var (key, address) in map)
        {
            if (Host(key) is not { } host || !hosts.Add(host) || !IsAddress(address))
            {
                return $"{Quoted(key)}: {Quoted(address)}";
            }
        }
        return null;
    }

    public override object? Canonical(object? value) =>
        value is Dictionary<string, string> map
            ? map.ToDictionary(entry => Host(entry.Key)!, entry => entry.Value)
            : value;

    /// <summary>A key in its canonical form, as connections look it up: "host:port" or "host"; null where it is none.</summary>
    private static string? Host(string text) =>
        text.LastIndexOf(':') is var colon and >= 0
            ? HostNames.Canonical(text[..colon]) is { } host && Port(text[(colon + 1)..]) is { } port
                ? FormattableString.Invariant($"{host}:{port}")
                : null
            : HostNames.Canonical(text);

    // Only an address with its port, written out plainly: a host name here would need a resolver, which is what the map
    // stands in for; a short form such as "1:80" means an address that nobody meant; and the browser takes the value as
    // it stands into a list of rules, where a scope such as "%eth0,MAP …" would add rules of its own. For the same reason
    // the port is the plain decimal number, as "0443" is not, where a key's port is read as a number.
    private static bool IsAddress(string text) =>
        text.LastIndexOf(':') is var colon and > 0
        && Port(text[(colon + 1)..]) is { } port
        && port.ToString(CultureInfo.InvariantCulture) == text[(colon + 1)..]
        && text[..colon] is var address
        && (
            address is ['[', .., ']']
                ? address[1..^1] is var six
                    && six.All(c => char.IsAsciiHexDigit(c) || c is ':' or '.')
                    && IPAddress.TryParse(six, out var parsed)
                    && parsed.AddressFamily == AddressFamily.InterNetworkV6
                : IPAddress.TryParse(address, out var four)
                    && four.AddressFamily == AddressFamily.InterNetwork
                    && four.ToString() == address
        );

    private static int? Port(string text) =>
        ushort.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port > 0 ? port : null;
}

/// <summary>Certificates, each as the Base64 of its DER encoding.</summary>
public sealed class CertificatesAttribute : SettingsRuleAttribute
{
    public override string Expected => "certificates, each the Base64 of its DER encoding";

    public override string? Fault(object? value) =>
        value is IEnumerable<byte[]> certificates
        && certificates.Select((der, index) => (der, index)).FirstOrDefault(entry => !IsCertificate(entry.der))
            is { der: not null } bad
            ? $"its entry {bad.index + 1}"
            : null;

    private static bool IsCertificate(byte[] der)
    {
        try
        {
            using var certificate = X509CertificateLoader.LoadCertificate(der);
            // The loader also takes the text form, which the browser's profile does not.
            return certificate.RawData.AsSpan().SequenceEqual(der);
        }
        catch (CryptographicException)
        {
            return false;
        }
    }
}

/// <summary>How a refusal or a warning shows a text of the settings file: cut short, with no control character raw.</summary>
internal static class SettingsText
{
    /// <summary>The most characters of a text that a message shows; "…" stands for the rest.</summary>
    public const int Longest = 80;

    public static string Quoted(string text) => $"\"{Shown(text)}\"";

    /// <summary>The text, cut to <see cref="Longest"/> characters, with control characters as "\u001B" escapes.</summary>
    public static string Shown(string text)
    {
        var length =
            text.Length <= Longest ? text.Length
            : char.IsHighSurrogate(text[Longest - 1]) ? Longest - 1
            : Longest;
        var shown = new StringBuilder(length + 1);
        foreach (var character in text.AsSpan(0, length))
        {
            if (
                char.IsControl(character)
                || CharUnicodeInfo.GetUnicodeCategory(character)
                    is UnicodeCategory.Format
                        or UnicodeCategory.LineSeparator
                        or UnicodeCategory.ParagraphSeparator
            )
            {
                shown.Append("\\u").Append(((int)character).ToString("X4", CultureInfo.InvariantCulture));
            }
            else
            {
                shown.Append(character);
            }
        }
        return (length < text.Length ? shown.Append('…') : shown).ToString();
    }
}
