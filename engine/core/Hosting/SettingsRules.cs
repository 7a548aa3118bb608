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

    protected static string Quoted(string text) => $"\"{text.ReplaceLineEndings(" ")}\"";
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
}

internal static class HostNames
{
    /// <summary>Whether a text is a host name as a resolver takes it: labels of letters, digits and inner hyphens.</summary>
    public static bool IsName(string text) => text.Length is > 0 and <= 253 && text.Split('.').All(IsLabel);

    /// <summary>Whether a text is a run of the characters that host names are made of, as a beginning or an end of one.</summary>
    public static bool IsPiece(string text) =>
        text.Length is > 0 and <= 253 && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '.');

    private static bool IsLabel(string label) =>
        label.Length is > 0 and <= 63
        && label.All(c => char.IsAsciiLetterOrDigit(c) || c == '-')
        && label[0] != '-'
        && label[^1] != '-';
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
    protected override string Shown(string text)
    {
        var start = text.IndexOf("://", StringComparison.Ordinal) is var scheme and >= 0 ? scheme + 3 : 0;
        var end = text.IndexOfAny(['/', '?', '#'], start) is var path and >= 0 ? path : text.Length;
        var at = text.AsSpan(start, end - start).LastIndexOf('@');
        return Quoted(at < 0 ? text : string.Concat(text.AsSpan(0, start), "…", text.AsSpan(start + at)));
    }
}

/// <summary>A host name; or, as a piece, the beginning or the end of one.</summary>
public sealed class HostNameAttribute : TextRuleAttribute
{
    /// <summary>Whether a part of a host name is enough, as for a prefix or a suffix that names are matched by.</summary>
    public bool Piece { get; init; }

    /// <summary>Whether it must be in lower case, as a host name that a connection names is compared with it.</summary>
    public bool LowerCase { get; init; }

    public override string Expected =>
        (Piece ? "letters, digits, hyphens and dots of a host name" : "a host name, as \"gateway.example.com\"")
        + (LowerCase ? ", in lower case" : "");

    public override bool Holds(string text) =>
        (Piece ? HostNames.IsPiece(text) : HostNames.IsName(text)) && (!LowerCase || text == text.ToLowerInvariant());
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

    public override string? Fault(object? value) =>
        value is IDictionary<string, string> map
        && map.FirstOrDefault(entry => !IsHost(entry.Key) || !IsAddress(entry.Value)) is { Key: not null } bad
            ? $"{Quoted(bad.Key)}: {Quoted(bad.Value)}"
            : null;

    private static bool IsHost(string text) =>
        text.LastIndexOf(':') is var colon and >= 0
            ? HostNames.IsName(text[..colon]) && IsPort(text[(colon + 1)..])
            : HostNames.IsName(text);

    // Only an address with its port: a host name here would need a resolver, which is what the map stands in for, and
    // a short form such as "1:80" means an address that nobody meant.
    private static bool IsAddress(string text) =>
        text.LastIndexOf(':') is var colon and > 0
        && IsPort(text[(colon + 1)..])
        && text[..colon] is var address
        && (
            address is ['[', .., ']']
                ? IPAddress.TryParse(address[1..^1], out var six) && six.AddressFamily == AddressFamily.InterNetworkV6
                : address.Split('.').Length == 4
                    && IPAddress.TryParse(address, out var four)
                    && four.AddressFamily == AddressFamily.InterNetwork
        );

    private static bool IsPort(string text) =>
        ushort.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port > 0;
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
