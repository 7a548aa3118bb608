using System.Buffers;
using System.Buffers.Text;
using System.Globalization;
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

    /// <summary>Strict JSON text in UTF-8 from a stream, read into a buffer that grows only for a value longer than it.</summary>
    private sealed class JsonText(Stream stream) : IDisposable
    {
        // As deep as the general reader goes.
        private const int DeepestValue = 64;
        private const int FirstBuffer = 64 * 1024;

        private static readonly UTF8Encoding Strict = new(
            encoderShouldEmitUTF8Identifier: false,
            throwOnInvalidBytes: true
        );

        /// <summary>UTF-8 in which bytes that are not of a character are read as the character that stands for them.</summary>
        public static readonly UTF8Encoding Lenient = new(encoderShouldEmitUTF8Identifier: false);

        private byte[] buffer = ArrayPool<byte>.Shared.Rent(FirstBuffer);
        private int position;
        private int end;
        private bool isFinal;
        private bool hasBegun;

        /// <summary>The next byte that is not white space, which is left to be read; -1 at the end.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public int Peek()
        {
            do
            {
                var data = buffer;
                for (var at = position; at < end; at++)
                {
                    if (data[at] is not ((byte)' ' or (byte)'\n' or (byte)'\r' or (byte)'\t'))
                    {
                        position = at;
                        return data[at];
                    }
                }
                position = end;
            } while (More());
            return -1;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Take(byte expected, string otherwise)
        {
            if (!TakeIf(expected))
            {
                throw new JsonException(otherwise);
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public bool TakeIf(byte expected)
        {
            if (Peek() != expected)
            {
                return false;
            }
            position++;
            return true;
        }

        /// <summary>After a value in an object or a list: true at a comma, false at the closing byte.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public bool Separated(byte closing) =>
            TakeIf((byte)',') || (TakeIf(closing) ? false : throw new JsonException("A comma or an end is missing."));

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public bool TakeNull() => Peek() == 'n' && Literal("null"u8);

        /// <summary>Reads a string, and gives its bytes between the quotes as they stand, valid until the next read.</summary>
        /// <param name="plain">Whether they are plain ASCII, with no escape, and so the text itself.</param>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public ReadOnlySpan<byte> RawString(out bool plain)
        {
            if (Peek() != '"')
            {
                throw new JsonException("A string is missing.");
            }
            plain = true;
            // Within an escape, how many of its bytes are still to come: -1 for the one after the backslash.
            var (data, at, escaped) = (buffer, position + 1, 0);
            while (true)
            {
                if (at >= end)
                {
                    // The string so far stays in the buffer as it fills, from its opening quote on.
                    var since = at - position;
                    if (!More())
                    {
                        throw new JsonException("A string does not end.");
                    }
                    (data, at) = (buffer, position + since);
                    continue;
                }
                var next = data[at++];
                if (escaped != 0)
                {
                    // Checked even in a value that is skipped, as the general reader checks it.
                    escaped = escaped > 0 ? HexDigitAfter(escaped, next) : EscapeOf(next);
                }
                else if (next == '"')
                {
                    break;
                }
                else if (next == '\\')
                {
                    (plain, escaped) = (false, -1);
                }
                else if (next < 0x20)
                {
                    throw new JsonException("A string holds a control character.");
                }
                else if (next >= 0x80)
                {
                    plain = false;
                }
            }
            var raw = data.AsSpan(position + 1, at - position - 2);
            position = at;
            return raw;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public string String()
        {
            var raw = RawString(out var plain);
            return plain ? Strict.GetString(raw) : Decode(raw);
        }

        /// <summary>The text of a string's bytes between its quotes, its escapes undone.</summary>
        /// <param name="utf8">How the bytes are read, strictly unless said otherwise.</param>
        /// <exception cref="JsonException">An escape is not one of JSON's, or the bytes are not UTF-8.</exception>
        public static string Decode(ReadOnlySpan<byte> raw, UTF8Encoding? utf8 = null)
        {
            utf8 ??= Strict;
            var text = new StringBuilder(raw.Length);
            try
            {
                if (!raw.Contains((byte)'\\'))
                {
                    // Sound UTF-8 never decodes to half of a surrogate pair.
                    return utf8.GetString(raw);
                }
                while (raw.IndexOf((byte)'\\') is var escape and >= 0)
                {
                    text.Append(utf8.GetString(raw[..escape]));
                    raw = raw[(escape + 1)..];
                    var (character, length) = raw is [] ? ('\0', 0) : Unescaped(raw);
                    if (length == 0)
                    {
                        throw new JsonException("A string holds an escape that JSON does not have.");
                    }
                    text.Append(character);
                    raw = raw[length..];
                }
                text.Append(utf8.GetString(raw));
            }
            catch (DecoderFallbackException failure)
            {
                throw new JsonException("A string is not UTF-8.", failure);
            }
            return IsWholeText(text)
                ? text.ToString()
                : throw new JsonException("A string holds half of a surrogate pair.");
        }

        /// <summary>Reads a number, and gives it if it is whole and fits in 64 bits.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public long? Number()
        {
            Peek();
            var length = 0;
            var (whole, negative, value) = (true, false, 0L);
            // -?(0|[1-9][0-9]*)(\.[0-9]+)?([eE][+-]?[0-9]+)?, byte by byte.
            var part = 0;
            var digits = 0;
            while (ByteAt(length) is var next and >= 0)
            {
                var isDigit = next is >= '0' and <= '9';
                if (part == 0 && length == 0 && next == '-')
                {
                    negative = true;
                }
                else if (isDigit && part == 0)
                {
                    if (digits == 1 && value == 0)
                    {
                        throw new JsonException("A number has a leading zero.");
                    }
                    digits++;
                    whole &= value <= (long.MaxValue - (next - '0')) / 10;
                    value = whole ? value * 10 + (next - '0') : 0;
                }
                else if (isDigit)
                {
                    digits++;
                }
                else if (next == '.' && part == 0 && digits > 0)
                {
                    (part, digits, whole) = (1, 0, false);
                }
                else if (next is 'e' or 'E' && part < 2 && digits > 0)
                {
                    (part, digits, whole) = (2, 0, false);
                    if (ByteAt(length + 1) is '+' or '-')
                    {
                        length++;
                    }
                }
                else
                {
                    break;
                }
                length++;
            }
            if (digits == 0)
            {
                throw new JsonException("A value is not JSON.");
            }
            position += length;
            return whole ? (negative ? -value : value) : null;
        }

        /// <summary>Reads a value of any kind, and checks it, to leave it.</summary>
        /// <param name="depth">How many objects and lists hold the value.</param>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void SkipValue(int depth)
        {
            var next = Peek();
            if (next is '{' or '[' && depth >= DeepestValue)
            {
                throw new JsonException($"The JSON is nested deeper than {DeepestValue}.");
            }
            switch (next)
            {
                case '"':
                    RawString(out _);
                    break;
                case '{':
                    position++;
                    for (var more = !TakeIf((byte)'}'); more; more = Separated((byte)'}'))
                    {
                        RawString(out _);
                        Take((byte)':', "A member's name is not followed by a colon.");
                        SkipValue(depth + 1);
                    }
                    break;
                case '[':
                    position++;
                    for (var more = !TakeIf((byte)']'); more; more = Separated((byte)']'))
                    {
                        SkipValue(depth + 1);
                    }
                    break;
                case 't' when Literal("true"u8):
                case 'f' when Literal("false"u8):
                case 'n' when Literal("null"u8):
                    break;
                default:
                    Number();
                    break;
            }
        }

        /// <summary>Checks that nothing but white space follows the value.</summary>
        public void End()
        {
            if (Peek() != -1)
            {
                throw new JsonException("The JSON goes on after its value.");
            }
        }

        public void Dispose() => ArrayPool<byte>.Shared.Return(buffer);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private bool Literal(ReadOnlySpan<byte> literal)
        {
            for (var i = 0; i < literal.Length; i++)
            {
                if (ByteAt(i) != literal[i])
                {
                    throw new JsonException("A value is not JSON.");
                }
            }
            // A letter straight after it would make another word.
            if (ByteAt(literal.Length) is >= 'a' and <= 'z')
            {
                throw new JsonException("A value is not JSON.");
            }
            position += literal.Length;
            return true;
        }

        /// <summary>The byte so far past the position, read in if need be; -1 past the end.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private int ByteAt(int offset)
        {
            while (position + offset >= end)
            {
                if (!More())
                {
                    return -1;
                }
            }
            return buffer[position + offset];
        }

        /// <summary>Reads on into the buffer, keeping what is from the position on; false at the end of the stream.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private bool More()
        {
            if (isFinal)
            {
                return false;
            }
            var kept = end - position;
            if (kept == buffer.Length)
            {
                var larger = ArrayPool<byte>.Shared.Rent(2 * buffer.Length);
                buffer.AsSpan(0, kept).CopyTo(larger);
                ArrayPool<byte>.Shared.Return(buffer);
                buffer = larger;
            }
            else
            {
                buffer.AsSpan(position, kept).CopyTo(buffer);
            }
            (position, end) = (0, kept);
            var read = stream.ReadAtLeast(buffer.AsSpan(end), buffer.Length - end, throwOnEndOfStream: false);
            end += read;
            isFinal = end < buffer.Length;
            if (!hasBegun)
            {
                hasBegun = true;
                // A mark of the encoding may stand first, as the general reader allows.
                if (buffer.AsSpan(0, end).StartsWith("\uFEFF"u8))
                {
                    position = 3;
                }
            }
            return read > 0;
        }

        // Of a string's escape, from the byte after the backslash: how many digits follow it.
        private static int EscapeOf(byte next) =>
            next switch
            {
                (byte)'u' => 4,
                (byte)'"' or (byte)'\\' or (byte)'/' or (byte)'b' or (byte)'f' or (byte)'n' or (byte)'r' or (byte)'t' =>
                    0,
                _ => throw new JsonException("A string holds an escape that JSON does not have."),
            };

        private static int HexDigitAfter(int digits, byte next) =>
            char.IsAsciiHexDigit((char)next)
                ? digits - 1
                : throw new JsonException("A string holds an escape that JSON does not have.");

        // The escapes of JSON, from just after the backslash: the character and how many bytes it took.
        private static (char Character, int Length) Unescaped(ReadOnlySpan<byte> raw) =>
            raw[0] switch
            {
                (byte)'"' => ('"', 1),
                (byte)'\\' => ('\\', 1),
                (byte)'/' => ('/', 1),
                (byte)'b' => ('\b', 1),
                (byte)'f' => ('\f', 1),
                (byte)'n' => ('\n', 1),
                (byte)'r' => ('\r', 1),
                (byte)'t' => ('\t', 1),
                (byte)'u'
                    when raw.Length >= 5
                        && ushort.TryParse(
                            Encoding.ASCII.GetString(raw[1..5]),
                            NumberStyles.AllowHexSpecifier,
                            CultureInfo.InvariantCulture,
                            out var code
                        ) => ((char)code, 5),
                _ => ('\0', 0),
            };

        private static bool IsWholeText(StringBuilder text)
        {
            for (var i = 0; i < text.Length; i++)
            {
                if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                {
                    i++;
                }
                else if (char.IsSurrogate(text[i]))
                {
                    return false;
                }
            }
            return true;
        }
    }
}
