/*
 * Checks that Gzip unpacks what it packed and what others packed, and that it refuses streams that
 * are cut, damaged or too large. The generated cases share one instance, so it must carry nothing
 * over from one call to the next. Refusal means InvalidDataException; wrong content without an
 * exception counts as a failure.
 */
using System.IO.Compression;
using CsCheck;
using Quillmarsh.Utils;

namespace Quillmarsh.Common.Tests;

public class GzipTests
{
    private readonly Gzip gzip = new();

    /// <summary>
    /// The stream is 26 bytes long and starts after two stray bytes, with one more behind it. Its
    /// last four bytes give the size 9, which is the length of the expected content.
    /// </summary>
    [Fact]
    public void A_stream_made_elsewhere_unpacks_from_a_slice() =>
        Assert.Equal(
            Convert.FromHexString("870D00000000000100"),
            gzip.Decompress(Convert.FromHexString("FFFF1f8b08000000000000036be7650001460600b85d236609000000FF"), 2, 26)
        );

    [Fact]
    public void Any_bytes_come_back_and_every_cut_is_refused() =>
        Gen.Byte[0, 3]
            .Array[0, 200]
            .Sample(content =>
            {
                var packed = gzip.Compress(content);
                Assert.Equal(content, gzip.Decompress(packed));
                // The cuts run from nothing to one byte short of the whole stream.
                Assert.All(
                    Enumerable.Range(0, packed.Length),
                    cut => Assert.Throws<InvalidDataException>(() => gzip.Decompress(packed, 0, cut))
                );
            });

    [Fact]
    public void A_damaged_stream_is_refused_or_still_gives_its_content()
    {
        var content = Enumerable.Range(0, 500).Select(i => (byte)(i * i % 7)).ToArray();
        var packed = gzip.Compress(content);
        Gen.Select(Gen.Int[0, packed.Length - 1], Gen.Byte)
            .Sample(
                (index, value) =>
                {
                    byte[] damaged = [.. packed[..index], value, .. packed[(index + 1)..]];
                    // The new byte may equal the old or hit a header field that doesn't affect the
                    // content, so success is allowed. Different content raises an assertion
                    // exception, which the next line rejects.
                    var failure = Record.Exception(() => Assert.Equal(content, gzip.Decompress(damaged)));
                    return failure is null or InvalidDataException;
                },
                iter: 3000
            );
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bomb_is_refused_without_being_unpacked(bool liesAboutItsSize)
    {
        using var packed = new MemoryStream();
        using (var packer = new GZipStream(packed, CompressionLevel.Fastest))
        {
            var megabyte = new byte[1 << 20];
            // Testing with <= before each write leaves the total above the limit, whatever the
            // limit is.
            for (var written = 0; written <= Gzip.DefaultLargestContent; written += megabyte.Length)
            {
                packer.Write(megabyte);
            }
        }
        // The packer has to be disposed before this, because that writes the end of the stream.
        // ToArray still works although the stream is then closed.
        var bomb = packed.ToArray();
        // A gzip stream ends with its content size, lowest byte first, so these four bytes claim a
        // single byte.
        bomb = liesAboutItsSize ? [.. bomb[..^4], 1, 0, 0, 0] : bomb;

        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.ThrowsAny<InvalidDataException>(() => gzip.Decompress(bomb));
        // At most 4 MiB may be allocated, so the refusal must come before the content is held in
        // memory. The counter sees this thread only.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 4 << 20);
    }
}
