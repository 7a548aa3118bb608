using System.Buffers.Binary;
using System.IO.Compression;

namespace Quillmarsh.Utils;

/// <summary>Gzip streams of one member. Damaged, cut or oversized input raises <see cref="InvalidDataException"/>.</summary>
public class Gzip : IZip
{
    /// <summary>Well above the largest packet that a server sends, which holds a few texts of at most 64 KiB each.</summary>
    public const int DefaultLargestContent = 256 << 10;

    private readonly Lazy<int> largestContent;

    public Gzip()
        : this(DefaultLargestContent) { }

    public Gzip(int largestContent) => this.largestContent = new(largestContent);

    /// <summary>Takes the bound from settings that may not be loaded yet.</summary>
    internal Gzip(Func<int> largestContent) => this.largestContent = new(largestContent);

    /// <summary>The most bytes that one stream may unpack to.</summary>
    public int LargestContent => largestContent.Value;

    private const int BestDeflateRatio = 1032;

    // The framework writes nothing at all for empty content, which is no gzip stream.
    private static ReadOnlySpan<byte> EmptyStream =>
        [0x1F, 0x8B, 8, 0, 0, 0, 0, 0, 0, 0xFF, 3, 0, 0, 0, 0, 0, 0, 0, 0, 0];

    public byte[] Compress(byte[] data)
    {
        if (data.Length == 0)
        {
            return EmptyStream.ToArray();
        }

        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionMode.Compress))
        {
            gzip.Write(data);
        }
        return packed.ToArray();
    }

    public byte[] Decompress(byte[] data) => Decompress(data, 0, data.Length);

    public byte[] Decompress(byte[] data, int index, int count)
    {
        // The framework ends a cut stream quietly, so the content is held to the length in the trailer.
        var content = new byte[DeclaredLength(data.AsSpan(index, count))];
        using var gzip = new GZipStream(new MemoryStream(data, index, count), CompressionMode.Decompress);
        var read = gzip.ReadAtLeast(content, content.Length, throwOnEndOfStream: false);
        return read == content.Length && gzip.ReadByte() < 0 ? content : throw Damaged();
    }

    private uint DeclaredLength(ReadOnlySpan<byte> stream)
    {
        if (stream.Length < EmptyStream.Length)
        {
            throw Damaged();
        }

        // The content is allocated at the length that the trailer claims, so the claim is checked first.
        var length = BinaryPrimitives.ReadUInt32LittleEndian(stream[^sizeof(uint)..]);
        return length > LargestContent ? throw TooLong()
            : length <= (long)stream.Length * BestDeflateRatio ? length
            : throw Damaged();
    }

    // A cut stream may end in any four bytes, so a claim past the bound may also be damage.
    private InvalidDataException TooLong() =>
        new($"The gzip stream is damaged, or unpacks to more than {LargestContent} bytes.");

    private static InvalidDataException Damaged() => new("The gzip stream is cut short, damaged or too large.");
}
