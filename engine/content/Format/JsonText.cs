using System.Buffers;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;

namespace Quillmarsh.Engine.Content;

/// <summary>Strict JSON text in UTF-8 from a stream, read into a buffer that grows only for a value longer than it.</summary>
internal sealed class JsonText(Stream stream) : IDisposable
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
            (byte)'"' or (byte)'\\' or (byte)'/' or (byte)'b' or (byte)'f' or (byte)'n' or (byte)'r' or (byte)'t' => 0,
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
