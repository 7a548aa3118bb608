namespace Quillmarsh.Engine.Content;

/// <summary>How far a download has come.</summary>
public readonly record struct DownloadProgress(int TotalFiles, int FilesDone, long TotalBytes, long BytesDone);

/// <summary>Fetches a set of bundles side by side. Its events come on the main thread, in order.</summary>
/// <remarks>Once a file has failed for good no other is started; those under way are finished and kept.</remarks>
public sealed class Downloader
{
    private readonly ManifestEntry[] files;
    private readonly int parallel;
    private readonly int retries;
    private readonly Func<ManifestEntry, int, Action<int>, Task> fetch;
    private readonly Func<Task> store;
    private ContentOperation<Downloader>? operation;
    private int nextFile;
    private int filesDone;
    private long bytesDone;
    private bool progressPosted;
    private ContentException? firstLoss;

    internal Downloader(
        ManifestEntry[] files,
        int parallel,
        int retries,
        Func<ManifestEntry, int, Action<int>, Task> fetch,
        Func<Task> store
    )
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(parallel);
        (this.files, this.parallel, this.retries, this.fetch, this.store) = (files, parallel, retries, fetch, store);
        TotalBytes = files.Sum(file => file.Size);
    }

    /// <summary>Raised once for each file, with its name and size.</summary>
    public event Action<string, long>? FileStarted;

    /// <summary>Raised at most once a frame. The bytes of a failed attempt are taken off again.</summary>
    public event Action<DownloadProgress>? Progressed;

    /// <summary>Raised for each failed attempt, with the file's name and the error text.</summary>
    public event Action<string, string>? FileFailed;

    /// <summary>Raised last, with whether every file has arrived.</summary>
    public event Action<bool>? Finished;

    public int TotalFiles => files.Length;

    public long TotalBytes { get; }

    /// <summary>Starts the download; a second call gives the same operation.</summary>
    public ContentOperation<Downloader> Begin() => operation ??= new(Run);

    private async Task<Downloader> Run()
    {
        var stored = false;
        try
        {
            await Task.WhenAll(Enumerable.Range(0, Math.Min(parallel, files.Length)).Select(_ => Task.Run(Work)));
            // What has arrived is kept, also when another file has failed.
            await Store();
            stored = true;
            return firstLoss is null ? this : throw firstLoss;
        }
        finally
        {
            // Puts this event behind all those that the workers have posted.
            await Task.Yield();
            EngineLog.Guard(Finished, stored && filesDone == files.Length);
        }
    }

    private async Task Store()
    {
        try
        {
            await store();
        }
        catch (IOException failure)
        {
            throw ContentException.OfDevice("the downloaded files", failure);
        }
    }

    private async Task Work()
    {
        while (
            Volatile.Read(ref firstLoss) is null
            && Interlocked.Increment(ref nextFile) is var count
            && count <= files.Length
        )
        {
            var file = files[count - 1];
            MainThread.Post(() => FileStarted?.Invoke(file.File, file.Size));
            for (var attempt = 0; await Attempt(file, attempt) is { } failure; attempt++)
            {
                MainThread.Post(() => FileFailed?.Invoke(file.File, failure.Message));
                if (attempt >= retries)
                {
                    Interlocked.CompareExchange(ref firstLoss, Lost(file, failure), null);
                    return;
                }
            }
        }
    }

    /// <summary>Tries a file once, and gives the failure if it failed.</summary>
    private async Task<Exception?> Attempt(ManifestEntry file, int attempt)
    {
        long arrived = 0;
        try
        {
            await fetch(file, attempt, Count);
            Interlocked.Increment(ref filesDone);
            Advance(0);
            return null;
        }
        catch (Exception failure) when (ContentException.IsExpected(failure))
        {
            Interlocked.Add(ref bytesDone, -arrived);
            return failure;
        }

        void Count(int length)
        {
            arrived += length;
            Advance(length);
        }
    }

    // The download's failure keeps its file's: a file that the device could not store is the device's fault.
    private static ContentException Lost(ManifestEntry file, Exception failure) =>
        new($"{file.File}: {failure.Message}", failure) { OnDevice = failure is ContentException { OnDevice: true } };

    private void Advance(int bytes)
    {
        Interlocked.Add(ref bytesDone, bytes);
        if (!Interlocked.Exchange(ref progressPosted, true))
        {
            MainThread.Post(() =>
            {
                Interlocked.Exchange(ref progressPosted, false);
                Progressed?.Invoke(
                    new(TotalFiles, Volatile.Read(ref filesDone), TotalBytes, Interlocked.Read(ref bytesDone))
                );
            });
        }
    }
}
