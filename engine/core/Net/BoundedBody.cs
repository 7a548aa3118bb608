using System.Buffers;
using System.Text;

namespace Quillmarsh.Engine;

/// <summary>A body from outside that went on past the length allowed for it.</summary>
public sealed class ReplyTooLongException(long bound)
    : IOException($"The body is longer than the {bound} bytes that it may have.")
{
    public long Bound { get; } = bound;
}

/// <summary>Reads bodies from outside no further than a bound, so that an endless one costs no more than that.</summary>
/// <remarks>
/// A declared length past the bound fails before anything is read. The bytes land in one array, which is allocated at
/// the declared length, or grows up to the bound when none is declared.
/// </remarks>
public static class BoundedBody
{
    private const int FirstPiece = 16 << 10;

    // More than a TLS record holds, and less than would put the pool's buffers on the heap for large objects,
    // which keeps them until the next full collection.
    private const int PieceLength = 32 << 10;

    /// <summary>The whole body, of at most <paramref name="bound"/> bytes.</summary>
    /// <exception cref="ReplyTooLongException">The body is longer.</exception>
    public static async Task<byte[]> ReadBytesWithinAsync(
        this HttpContent content,
        int bound,
        CancellationToken cancellation = default
    )
    {
        var declared = content.Headers.ContentLength;
        if (declared > bound)
        {
            throw new ReplyTooLongException(bound);
        }

        try
        {
            await using var body = await content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
            return await ReadWithinAsync(body, bound, (int?)declared, cancellation).ConfigureAwait(false);
        }
        // As the framework's own buffering reports it: a body that breaks off is a failed request.
        catch (IOException failure) when (failure is not ReplyTooLongException)
        {
            throw new HttpRequestException("The body of the reply could not be read.", failure);
        }
    }

    /// <summary>The whole body as text, in its declared character set or else UTF-8 (a byte-order mark wins).</summary>
    /// <exception cref="ReplyTooLongException">The body is longer than <paramref name="bound"/> bytes.</exception>
    public static async Task<string> ReadTextWithinAsync(
        this HttpContent content,
        int bound,
        CancellationToken cancellation = default
    )
    {
        var bytes = await content.ReadBytesWithinAsync(bound, cancellation).ConfigureAwait(false);
        using var reader = new StreamReader(new MemoryStream(bytes), EncodingOf(content), true);
        return reader.ReadToEnd();
    }

    /// <summary>The whole body as a stream over memory.</summary>
    /// <exception cref="ReplyTooLongException">The body is longer than <paramref name="bound"/> bytes.</exception>
    public static async Task<MemoryStream> ReadStreamWithinAsync(
        this HttpContent content,
        int bound,
        CancellationToken cancellation = default
    ) => new(await content.ReadBytesWithinAsync(bound, cancellation).ConfigureAwait(false), writable: false);

    /// <summary>Everything a stream still holds, of at most <paramref name="bound"/> bytes.</summary>
    /// <param name="expected">The length it should have, when known; the array starts at that size.</param>
    /// <exception cref="ReplyTooLongException">The stream holds more.</exception>
    public static async Task<byte[]> ReadWithinAsync(
        Stream stream,
        int bound,
        int? expected = null,
        CancellationToken cancellation = default
    )
    {
        var buffer = new byte[Math.Min(expected ?? FirstPiece, bound)];
        var length = 0;
        byte[]? probe = null;
        while (true)
        {
            if (length == buffer.Length)
            {
                // Full: only a byte more tells whether the body is longer, and it is read before anything grows.
                probe ??= new byte[1];
                if (await stream.ReadAsync(probe, cancellation).ConfigureAwait(false) == 0)
                {
                    return buffer;
                }
                if (length == bound)
                {
                    throw new ReplyTooLongException(bound);
                }
                Array.Resize(ref buffer, (int)Math.Min(bound, Math.Max(2L * length, FirstPiece)));
                buffer[length++] = probe[0];
            }

            var read = await stream.ReadAsync(buffer.AsMemory(length), cancellation).ConfigureAwait(false);
            if (read == 0)
            {
                return buffer.AsSpan(0, length).ToArray();
            }
            length += read;
        }
    }

    /// <summary>Streams the body piece by piece to <paramref name="take"/>, and fails once it goes past the bound.</summary>
    /// <remarks>
    /// Nothing is buffered beyond one pooled piece; a declared length past the bound fails before anything is read, and
    /// one byte past it is all that is read of a longer body. Each piece restarts the silence of <paramref name="time"/>.
    /// </remarks>
    /// <exception cref="ReplyTooLongException">The body is longer than <paramref name="bound"/> bytes.</exception>
    public static async Task CopyWithinAsync(
        this HttpContent content,
        long bound,
        Action<ReadOnlySpan<byte>> take,
        TransferTime? time = null,
        CancellationToken cancellation = default
    )
    {
        if (content.Headers.ContentLength > bound)
        {
            throw new ReplyTooLongException(bound);
        }

        var buffer = ArrayPool<byte>.Shared.Rent(PieceLength);
        try
        {
            await using var body = await content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
            var left = bound;
            while (await body.ReadAsync(Window(buffer, left), cancellation).ConfigureAwait(false) is > 0 and var read)
            {
                if ((left -= read) < 0)
                {
                    throw new ReplyTooLongException(bound);
                }
                take(buffer.AsSpan(0, read));
                time?.Restart();
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    // One byte more than is left tells a body that is too long without reading on.
    private static Memory<byte> Window(byte[] buffer, long left) =>
        buffer.AsMemory(0, (int)Math.Min(PieceLength, left + 1));

    private static Encoding EncodingOf(HttpContent content)
    {
        try
        {
            return content.Headers.ContentType?.CharSet is { Length: > 0 } name
                ? Encoding.GetEncoding(name.Trim('"'))
                : Encoding.UTF8;
        }
        catch (ArgumentException)
        {
            return Encoding.UTF8;
        }
    }
}

/// <summary>Reads another stream, and fails once more than a bound has come through it.</summary>
/// <param name="tooLong">The failure to give past the bound; a <see cref="ReplyTooLongException"/> unless another is named.</param>
public sealed class BoundedStream(Stream inner, long bound, Func<Exception>? tooLong = null) : Stream
{
    private readonly long bound = bound;
    private long left = bound;

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => bound - left;
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer) => Count(inner.Read(buffer[..Room(buffer.Length)]));

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellation = default) =>
        Count(await inner.ReadAsync(buffer[..Room(buffer.Length)], cancellation).ConfigureAwait(false));

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellation) =>
        ReadAsync(buffer.AsMemory(offset, count), cancellation).AsTask();

    public override void Flush() { }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            inner.Dispose();
        }
        base.Dispose(disposing);
    }

    // One byte past the bound is asked for, so that a stream of exactly the bound still ends quietly.
    private int Room(int wanted) => (int)Math.Min(wanted, left + 1);

    private int Count(int read) =>
        (left -= read) >= 0 ? read : throw (tooLong?.Invoke() ?? new ReplyTooLongException(bound));
}
