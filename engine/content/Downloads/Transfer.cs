using System.Buffers;
using System.Security.Cryptography;

namespace Quillmarsh.Engine.Content;

/// <summary>Single requests to a content server. No reply is read past the length that is allowed for it.</summary>
internal static class Transfer
{
    // More than a TLS record holds, and less than would put the pool's buffers on the heap for large objects,
    // which keeps them until the next full collection.
    private const int PieceLength = 32 << 10;

    private static readonly HttpClient Http = new(Network.CreateHandler()) { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>Streams a file that no digest vouches for, so that only the server's certificate can.</summary>
    public static async Task Trusted(string address, long limit, Stream into, TimeSpan timeout)
    {
        if (!address.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            throw new ContentException("Versions and manifests are fetched over HTTPS only.");
        }

        using var deadline = Clock.Deadline(timeout);
        await Get(address, limit, piece => into.Write(piece), deadline.Token);
    }

    /// <summary>Streams a bundle to disk, and hands it to a batch to be named only if its length and digest are right.</summary>
    public static async Task ToFile(
        string address,
        ManifestEntry entry,
        string path,
        DurableBatch batch,
        TimeSpan timeout,
        Action<int> arrived
    )
    {
        // The silence restarts with every piece; the whole deadline does not, so a bundle that trickles in still ends.
        using var silence = Clock.Deadline(timeout);
        using var whole = Clock.Deadline(BundleDeadline.Current.For(entry.Size));
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(silence.Token, whole.Token);
        using var digest = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        using var file = new DurableFile(path);
        await Get(address, entry.Size, Take, deadline.Token);
        if (file.Stream.Position != entry.Size || !entry.Sha256.Matches(digest.GetHashAndReset()))
        {
            throw new ContentException("The file does not match its digest.");
        }
        file.Commit(batch);

        void Take(ReadOnlySpan<byte> piece)
        {
            // A large file on a slow line is fine for as long as it keeps coming, within its deadline.
            silence.CancelAfter(timeout);
            digest.AppendData(piece);
            file.Stream.Write(piece);
            arrived(piece.Length);
        }
    }

    private static async Task Get(
        string address,
        long limit,
        Action<ReadOnlySpan<byte>> take,
        CancellationToken deadline
    )
    {
        if (WebAddress.Parse(address) is not { } uri)
        {
            throw new ContentException($"'{address}' is not the address of a content server.");
        }

        var buffer = ArrayPool<byte>.Shared.Rent(PieceLength);
        try
        {
            using var reply = await Http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline);
            if (!reply.IsSuccessStatusCode)
            {
                throw new ContentException($"The server answered {(int)reply.StatusCode} for {uri.Segments[^1]}.");
            }
            if (reply.Content.Headers.ContentLength > limit)
            {
                throw TooLong(uri);
            }

            await using var body = await reply.Content.ReadAsStreamAsync(deadline);
            // One byte more than is allowed tells a reply that is too long without reading on.
            for (int length; (length = await body.ReadAsync(buffer.AsMemory(0, Within(limit)), deadline)) > 0; )
            {
                if ((limit -= length) < 0)
                {
                    throw TooLong(uri);
                }
                take(buffer.AsSpan(0, length));
            }
        }
        catch (OperationCanceledException failure)
        {
            throw new ContentException($"The request for {uri.Segments[^1]} timed out.", failure);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static int Within(long limit) => (int)Math.Min(PieceLength, limit + 1);

    private static ContentException TooLong(Uri uri) =>
        new($"The reply for {uri.Segments[^1]} is longer than it may be.");
}
