using System.Buffers.Binary;
using System.Runtime.CompilerServices;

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

    /// <summary>Reads 64 lower-case hexadecimal digits in ASCII, and nothing else.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool TryParse(ReadOnlySpan<byte> text, out Digest digest)
    {
        Span<byte> hash = stackalloc byte[Length];
        digest = default;
        if (text.Length != 2 * Length)
        {
            return false;
        }
        for (var i = 0; i < Length; i++)
        {
            if (DigitOf(text[2 * i]) is not (>= 0 and var high) || DigitOf(text[2 * i + 1]) is not (>= 0 and var low))
            {
                return false;
            }
            hash[i] = (byte)(high << 4 | low);
        }
        digest = new(hash);
        return true;

        static int DigitOf(byte digit) =>
            digit switch
            {
                >= (byte)'0' and <= (byte)'9' => digit - '0',
                >= (byte)'a' and <= (byte)'f' => digit - 'a' + 10,
                _ => -1,
            };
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
}
