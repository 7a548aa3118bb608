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
        // The request goes out first, and the file is made while the server answers: in a folder of thousands of
        // files, making one can take as long as the answer.
        var uri = AddressOf(address);
        var replying = Send(uri, time.Token);
        DurableFile? opened = null;
        try
        {
            ContentException.Storing("the bundle", () => opened = batch.NewFile(path));
        }
        catch (ContentException)
        {
            await Discard(replying);
            throw;
        }
        using var file = opened!;
        await Receive(uri, replying, entry.Size, Take, time, time.Token);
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

    private static Task Get(
        string address,
        long limit,
        Action<ReadOnlySpan<byte>> take,
        TransferTime? time,
        CancellationToken deadline
    )
    {
        var uri = AddressOf(address);
        return Receive(uri, Send(uri, deadline), limit, take, time, deadline);
    }

    private static Uri AddressOf(string address) =>
        WebAddress.Parse(address) ?? throw new ContentException($"'{address}' is not the address of a content server.");

    private static Task<HttpResponseMessage> Send(Uri uri, CancellationToken deadline) =>
        Http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline);

    private static async Task Receive(
        Uri uri,
        Task<HttpResponseMessage> replying,
        long limit,
        Action<ReadOnlySpan<byte>> take,
        TransferTime? time,
        CancellationToken deadline
    )
    {
        try
        {
            using var reply = await replying;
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

    /// <summary>Waits for the answer to a request whose attempt has failed already, and throws it away.</summary>
    private static async Task Discard(Task<HttpResponseMessage> replying)
    {
        try
        {
            (await replying).Dispose();
        }
        catch (Exception failure) when (ContentException.IsExpected(failure) || failure is OperationCanceledException)
        {
            // The attempt's own failure is the one to tell.
        }
    }
}
