using System.Security.Cryptography;

namespace Quillmarsh.Engine.Content;

/// <summary>Single requests to a content server. No reply is read past the length that is allowed for it.</summary>
internal static class Transfer
{
    private static readonly HttpClient Http = new(Network.CreateHandler()) { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>Streams a file that no digest vouches for, so that only the server's certificate can.</summary>
    public static async Task Trusted(string address, long limit, Stream into, TimeSpan timeout)
    {
        if (!address.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            throw new ContentException("Versions and manifests are fetched over HTTPS only.");
        }

        using var deadline = Clock.Deadline(timeout);
        await Get(address, limit, piece => into.Write(piece), null, deadline.Token);
    }

    /// <summary>Streams a bundle to disk, and hands it to a batch to be named only if its length and digest are right.</summary>
    /// <param name="timeout">The longest silence; the bundle's size earns it a whole deadline besides.</param>
    public static async Task ToFile(
        string address,
        ManifestEntry entry,
        string path,
        DurableBatch batch,
        TimeSpan timeout,
        Action<int> arrived
    )
    {
        using var time = new TransferTime(timeout, ContentSettings.Current.BundleDeadline(entry.Size));
        using var digest = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        DurableFile? opened = null;
        ContentException.Storing("the bundle", () => opened = new(path));
        using var file = opened!;
        await Get(address, entry.Size, Take, time, time.Token);
        if (file.Stream.Position != entry.Size || !entry.Sha256.Matches(digest.GetHashAndReset()))
        {
            throw new ContentException("The file does not match its digest.");
        }
        ContentException.Storing("the bundle", () => file.Commit(batch));

        void Take(ReadOnlySpan<byte> piece)
        {
            digest.AppendData(piece);
            try
            {
                file.Stream.Write(piece);
            }
            catch (Exception failure) when (ContentException.IsStorage(failure))
            {
                throw ContentException.OfDevice("the bundle", failure);
            }
            arrived(piece.Length);
        }
    }

    private static async Task Get(
        string address,
        long limit,
        Action<ReadOnlySpan<byte>> take,
        TransferTime? time,
        CancellationToken deadline
    )
    {
        if (WebAddress.Parse(address) is not { } uri)
        {
            throw new ContentException($"'{address}' is not the address of a content server.");
        }

        try
        {
            using var reply = await Http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline);
            if (!reply.IsSuccessStatusCode)
            {
                throw new ContentException($"The server answered {(int)reply.StatusCode} for {uri.Segments[^1]}.");
            }
            await reply.Content.CopyWithinAsync(limit, take, time, deadline);
        }
        catch (ReplyTooLongException failure)
        {
            throw new ContentException($"The reply for {uri.Segments[^1]} is longer than it may be.", failure);
        }
        catch (OperationCanceledException failure)
        {
            throw new ContentException($"The request for {uri.Segments[^1]} timed out.", failure);
        }
    }
}
