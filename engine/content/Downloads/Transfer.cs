using System.Buffers;
using System.Security.Cryptography;

namespace Quillmarsh.Engine.Content;

/// <summary>Single requests to a content server. No reply is read past the length that is allowed for it.</summary>
internal static class Transfer
{
    private const int PieceLength = 128 << 10;

    private static readonly HttpClient Http = new(Network.CreateHandler()) { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>Fetches a small file that no digest vouches for, so that only the server's certificate can.</summary>
    public static async Task<byte[]> Trusted(string address, int limit, TimeSpan timeout)
    {
        if (!address.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            throw new ContentException("Versions and manifests are fetched over HTTPS only.");
        }

        using var deadline = Clock.Deadline(timeout);
        using var content = new MemoryStream();
        await Get(address, limit, piece => content.Write(piece), deadline.Token);
        return content.ToArray();
    }

    /// <summary>Streams a bundle to disk, and gives it its name only if its length and digest are right.</summary>
    public static async Task ToFile(
        string address,
        ManifestEntry entry,
        string path,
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
        if (file.Stream.Position != entry.Size || Convert.ToHexStringLower(digest.GetHashAndReset()) != entry.Sha256)
        {
            throw new ContentException("The file does not match its digest.");
        }
        file.Commit();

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

            await using var body = await reply.Content.ReadAsStreamAsync(deadline);
            for (int length; (length = await body.ReadAsync(buffer, deadline)) > 0; )
            {
                if ((limit -= length) < 0)
                {
                    throw new ContentException($"The reply for {uri.Segments[^1]} is longer than it may be.");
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
}
