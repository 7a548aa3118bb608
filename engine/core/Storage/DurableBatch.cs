using System.Diagnostics;
using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Quillmarsh.Engine;

/// <summary>Gives many new files their names after one sync of the disk for all those that are ready by then.</summary>
/// <remarks>
/// A sync costs about as much for one small file as for a thousand, so files gather while one is under way, and
/// each gets its name only after a sync that holds its content. A kill or a power cut at any moment therefore
/// leaves each file whole under its name, or absent with its temporary file beside it. A batch that fails, in its
/// sync, a rename or anywhere else, ends alone: the batches after it are named as ever.
/// </remarks>
public sealed partial class DurableBatch
{
    /// <summary>How long after one sync began the next one waits, unless a flush waits for it.</summary>
    /// <remarks>
    /// Each sync commits the file system's journal, which holds up every file being made in the meantime: syncs that
    /// followed each other at once, each for a handful of files, slowed a download of thousands of small files by a
    /// sixth, where syncs spaced so take the files of their time together.
    /// </remarks>
    private static readonly TimeSpan Spacing = TimeSpan.FromMilliseconds(30);

    private readonly Lock gate = new();
    private List<DurableFile> ready = [];
    private Task draining = Task.CompletedTask;
    private bool isDraining;
    private string? renamedSinceSync;
    private Exception? failure;

    // Done while a flush waits, so that the drain gives the files their names without waiting out its spacing.
    private TaskCompletionSource flushWaits = NewSignal();
    private int flushes;

    /// <summary>A new file for the batch to name, which has no name at all until then where the system allows.</summary>
    public DurableFile NewFile(string path) => new(path, ownerOnly: false, unnamed: true);

    /// <summary>Takes a file whose content is written; it gets its name with the next batch.</summary>
    internal void Add(DurableFile file)
    {
        // Only Linux syncs a whole file system with one call; elsewhere each file is synced as it comes.
        file.Close(sync: !OperatingSystem.IsLinux());
        lock (gate)
        {
            ready.Add(file);
            if (!isDraining)
            {
                isDraining = true;
                draining = Task.Run(Drain);
            }
        }
    }

    /// <summary>
    /// Waits until every file added so far has its name; on Linux it then syncs the disk once more, which makes the names
    /// durable too. Elsewhere the names reach the disk when the system writes them.
    /// </summary>
    /// <exception cref="IOException">
    /// Since the last flush a batch failed in the disk, in a sync or a rename. The files of that batch that had their
    /// names by then keep them; the others were thrown away, or are left for the sweep at the next start where even
    /// that failed. Each failure is reported once. A batch that failed otherwise, by a fault that is not the disk's, is
    /// reported the same way by that fault itself.
    /// </exception>
    public async Task Flush()
    {
        lock (gate)
        {
            flushes++;
            flushWaits.TrySetResult();
        }
        try
        {
            await Drained();
        }
        finally
        {
            lock (gate)
            {
                if (--flushes == 0)
                {
                    flushWaits = NewSignal();
                }
            }
        }
        if (Interlocked.Exchange(ref failure, null) is { } failed)
        {
            // Whoever tells the player the device's storage failed must not hear that of any other fault.
            if (failed is IOException or UnauthorizedAccessException)
            {
                throw new IOException(failed.Message, failed);
            }
            ExceptionDispatchInfo.Throw(failed);
        }
        if (renamedSinceSync is { } renamed)
        {
            await Task.Run(() => Sync(renamed));
            renamedSinceSync = null;
        }
    }

    private async Task Drained()
    {
        while (Draining() is { } pending)
        {
            await pending;
        }
    }

    private Task? Draining()
    {
        lock (gate)
        {
            return isDraining ? draining : null;
        }
    }

    private async Task Drain()
    {
        for (var began = Stopwatch.GetTimestamp(); await Spaced(began) is { Count: > 0 } batch; )
        {
            began = Stopwatch.GetTimestamp();
            try
            {
                // A file of each folder stands for its file system.
                foreach (var file in batch.DistinctBy(file => file.Folder))
                {
                    file.SyncFileSystem();
                }
                foreach (var file in batch)
                {
                    file.Rename();
                }
                renamedSinceSync = batch[^1].Destination;
            }
            catch (Exception error)
            {
                // Whatever the fault, it is the flush's to report: the drain itself must go on, or no later file would
                // ever get its name.
                Interlocked.CompareExchange(ref failure, error, null);
                batch.ForEach(Discard);
            }
        }
    }

    // A temporary file that cannot be deleted either stays for the sweep at the next start, and the drain goes on.
    private static void Discard(DurableFile file)
    {
        try
        {
            file.Discard();
        }
        catch (Exception error)
        {
            EngineLog.Warning($"A temporary file was left behind: {error.Message}");
        }
    }

    /// <summary>Takes the files that are ready once the spacing since a time is over, or a flush waits.</summary>
    private async Task<List<DurableFile>> Spaced(long since)
    {
        // The disk's time rather than the host's: the spacing is for the journal, which a clock stepped by hand, as a
        // headless host's is, would hold up until the flush.
        var left = Spacing - Stopwatch.GetElapsedTime(since);
        Task flush;
        lock (gate)
        {
            flush = flushWaits.Task;
        }
        if (left > TimeSpan.Zero && !flush.IsCompleted)
        {
            await Task.WhenAny(flush, Task.Delay(left, TimeProvider.System));
        }
        return Take();
    }

    private static TaskCompletionSource NewSignal() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    private List<DurableFile> Take()
    {
        lock (gate)
        {
            List<DurableFile> batch;
            (batch, ready) = (ready, []);
            isDraining = batch.Count > 0;
            return batch;
        }
    }

    /// <summary>Puts all that has been written to a file's file system on the disk.</summary>
    private static void Sync(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read);
        Sync(handle);
    }

    /// <summary>Puts all that has been written to an opened file's file system on the disk; only Linux has the call.</summary>
    internal static void Sync(SafeFileHandle file)
    {
        if (OperatingSystem.IsLinux() && SyncFileSystem((int)file.DangerousGetHandle()) != 0)
        {
            throw new IOException($"The disk could not be synced (error {Marshal.GetLastPInvokeError()}).");
        }
    }

    [LibraryImport("libc", EntryPoint = "syncfs", SetLastError = true)]
    private static partial int SyncFileSystem(int descriptor);
}
