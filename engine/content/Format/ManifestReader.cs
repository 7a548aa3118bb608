using System.Buffers.Text;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;

namespace Quillmarsh.Engine.Content;

/// <summary>
/// Reads a manifest a piece at a time, by the rules that the rest of the content's JSON is read by: strict JSON in
/// UTF-8, member names in camel case but in any case, every member required and none null, numbers that may be written
/// as text, and members of other names skipped, whatever their value.
/// </summary>
/// <remarks>
/// A manifest may list tens of thousands of entries, and a first update reads them in a process that has only just
/// started. There the general JSON reader runs as it was compiled ahead of time, several times slower than once it has
/// warmed up, which it has not by the end of the manifest; this reader is compiled fully optimised at its first call.
/// </remarks>
internal static class ManifestReader
{
    /// <summary>What a manifest says, read but not yet checked.</summary>
    /// <param name="Assets">The entries, of which any may be null.</param>
    public readonly record struct Contents(string Package, string Version, List<ManifestEntry?> Assets);

    private enum Member
    {
        Other,
        Package,
        Version,
        Assets,
        Location,
        File,
        Size,
        Sha256,
        AssetSha256,
    }

    // Each name in lower case, which a name in the manifest matches in any case.
    private static readonly (byte[] Name, Member Member)[] Names =
    [
        ("location"u8.ToArray(), Member.Location),
        ("file"u8.ToArray(), Member.File),
        ("size"u8.ToArray(), Member.Size),
        ("sha256"u8.ToArray(), Member.Sha256),
        ("assetsha256"u8.ToArray(), Member.AssetSha256),
        ("package"u8.ToArray(), Member.Package),
        ("version"u8.ToArray(), Member.Version),
        ("assets"u8.ToArray(), Member.Assets),
    ];

    /// <exception cref="JsonException">The manifest is not JSON, or not JSON of the shape above.</exception>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Contents Read(Stream json)
    {
        using var text = new JsonText(json);
        if (text.TakeNull())
        {
            throw new JsonException("It is null.");
        }
        text.Take((byte)'{', "The manifest is not an object.");
        (string? package, string? version, List<ManifestEntry?>? assets) = (null, null, null);
        for (var more = !text.TakeIf((byte)'}'); more; more = text.Separated((byte)'}'))
        {
            switch (MemberOf(text))
            {
                case Member.Package:
                    package = Text(text, "package");
                    break;
                case Member.Version:
                    version = Text(text, "version");
                    break;
                case Member.Assets:
                    assets = Assets(text);
                    break;
                default:
                    text.SkipValue(1);
                    break;
            }
        }
        text.End();
        return new(
            package ?? throw Missing("package"),
            version ?? throw Missing("version"),
            assets ?? throw Missing("assets")
        );
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static List<ManifestEntry?> Assets(JsonText text)
    {
        if (text.TakeNull())
        {
            throw new JsonException("The assets are null.");
        }
        text.Take((byte)'[', "The manifest's assets are not a list.");
        List<ManifestEntry?> assets = [];
        for (var more = !text.TakeIf((byte)']'); more; more = text.Separated((byte)']'))
        {
            assets.Add(text.TakeNull() ? null : Entry(text));
        }
        return assets;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static ManifestEntry Entry(JsonText text)
    {
        text.Take((byte)'{', "An entry is not an object.");
        (string? location, string? file, long? size, Digest? sha256, Digest? assetSha256) = (
            null,
            null,
            null,
            null,
            null
        );
        for (var more = !text.TakeIf((byte)'}'); more; more = text.Separated((byte)'}'))
        {
            switch (MemberOf(text))
            {
                case Member.Location:
                    location = Text(text, "location");
                    break;
                case Member.File:
                    file = Text(text, "file");
                    break;
                case Member.Size:
                    size = WholeNumber(text, "size");
                    break;
                case Member.Sha256:
                    sha256 = DigestOf(text);
                    break;
                case Member.AssetSha256:
                    assetSha256 = DigestOf(text);
                    break;
                default:
                    text.SkipValue(3);
                    break;
            }
        }
        return new(
            location ?? throw Missing("location"),
            file ?? throw Missing("file"),
            size ?? throw Missing("size"),
            sha256 ?? throw Missing("sha256"),
            assetSha256 ?? throw Missing("assetSha256")
        );
    }

    /// <summary>Reads a member's name and the colon after it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Member MemberOf(JsonText text)
    {
        var member = Member.Other;
        var name = text.RawString(out var plain);
        if (plain)
        {
            foreach (var (known, which) in Names)
            {
                if (IsAsciiInAnyCase(name, known))
                {
                    member = which;
                    break;
                }
            }
        }
        else
        {
            // An escape or a letter outside ASCII: the name is compared as text, as the general reader compares it. Bytes
            // that are not UTF-8 cannot name a member that is read, and such a member is skipped as the general reader does.
            var decoded = JsonText.Decode(name, JsonText.Lenient);
            foreach (var (known, which) in Names)
            {
                if (decoded.Equals(Encoding.ASCII.GetString(known), StringComparison.OrdinalIgnoreCase))
                {
                    member = which;
                    break;
                }
            }
        }
        text.Take((byte)':', "A member's name is not followed by a colon.");
        return member;
    }

    // Bytes below 0x20, which alone could match a digit so, never stand in a string.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool IsAsciiInAnyCase(ReadOnlySpan<byte> name, ReadOnlySpan<byte> lowerCase)
    {
        if (name.Length != lowerCase.Length)
        {
            return false;
        }
        for (var i = 0; i < name.Length; i++)
        {
            if ((name[i] | 0x20) != lowerCase[i])
            {
                return false;
            }
        }
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static string Text(JsonText text, string member) =>
        text.Peek() == '"' ? text.String() : throw new JsonException($"The {member} is not text.");

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static long WholeNumber(JsonText text, string member)
    {
        var number = text.Peek() == '"' ? WrittenNumber(text) : text.Number();
        return number ?? throw new JsonException($"The {member} is not a whole number.");
    }

    // A sign and digits and nothing else, not even the null characters that the parsing of text lets trail.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static long? WrittenNumber(JsonText text)
    {
        var raw = text.RawString(out var plain);
        ReadOnlySpan<byte> digits = plain ? raw : Encoding.UTF8.GetBytes(JsonText.Decode(raw));
        return Utf8Parser.TryParse(digits, out long number, out var length) && length == digits.Length ? number : null;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Digest DigestOf(JsonText text)
    {
        if (text.Peek() == '"')
        {
            var raw = text.RawString(out var plain);
            if (plain ? Digest.TryParse(raw, out var digest) : Digest.TryParse(JsonText.Decode(raw), out digest))
            {
                return digest;
            }
        }
        throw new JsonException("A digest is not 64 lower-case hexadecimal digits.");
    }

    private static JsonException Missing(string member) => new($"The {member} is missing.");
}
