using System.Buffers.Binary;
using System.Text.Json;

namespace Quillmarsh.Engine.Content;

/// <summary>A SHA-256 digest, which a manifest writes as 64 lower-case hexadecimal digits.</summary>
/// <remarks>It is held as four numbers rather than as text, since a manifest may list tens of thousands of them.</remarks>
public readonly record struct Digest
{
    private const int Length = 32;

    private readonly ulong first,
        second,
        third,
        fourth;

    private Digest(ReadOnlySpan<byte> hash) =>
        (first, second, third, fourth) = (
            BinaryPrimitives.ReadUInt64BigEndian(hash),
            BinaryPrimitives.ReadUInt64BigEndian(hash[8..]),
            BinaryPrimitives.ReadUInt64BigEndian(hash[16..]),
            BinaryPrimitives.ReadUInt64BigEndian(hash[24..])
        );

    /// <summary>Whether a hash of 32 bytes is this digest.</summary>
    public bool Matches(ReadOnlySpan<byte> hash) => hash.Length == Length && new Digest(hash) == this;

    /// <summary>Reads 64 lower-case hexadecimal digits, and nothing else.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Digest digest)
    {
        Span<byte> hash = stackalloc byte[Length];
        digest = default;
        if (text.Length != 2 * Length || !Sha256.IsDigest(text))
        {
            return false;
        }
        Convert.FromHexString(text, hash, out _, out _);
        digest = new(hash);
        return true;
    }

    public override string ToString()
    {
        Span<byte> hash = stackalloc byte[Length];
        BinaryPrimitives.WriteUInt64BigEndian(hash, first);
        BinaryPrimitives.WriteUInt64BigEndian(hash[8..], second);
        BinaryPrimitives.WriteUInt64BigEndian(hash[16..], third);
        BinaryPrimitives.WriteUInt64BigEndian(hash[24..], fourth);
        return Convert.ToHexStringLower(hash);
    }

    // Room for the digits even if each were written as an escape.
    private const int LongestText = 6 * 2 * Length;

    /// <summary>Reads the digest at a reader's string.</summary>
    /// <exception cref="JsonException">It is not a string of 64 lower-case hexadecimal digits.</exception>
    internal static Digest Read(ref Utf8JsonReader reader)
    {
        Span<char> text = stackalloc char[LongestText];
        if (
            reader.TokenType != JsonTokenType.String
            || (reader.HasValueSequence ? reader.ValueSequence.Length : reader.ValueSpan.Length) > LongestText
            || !TryParse(text[..reader.CopyString(text)], out var digest)
        )
        {
            throw new JsonException("A digest is not 64 lower-case hexadecimal digits.");
        }
        return digest;
    }
}
