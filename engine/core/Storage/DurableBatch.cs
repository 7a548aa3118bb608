using System.Diagnostics;
using System.Runtime.ExceptionServices;
using Microsoft.Win32.SafeHandles;

namespace Quillmarsh.Engine;

/// <summary>Gives many new files their names after one sync of the disk for all those that are ready by then.</summary>
/// <remarks>
/// A sync costs about as much for one small file as for a thousand, so files gather while one is under way, and
/// each gets its name only after a sync that holds its content. A kill or a power cut at any moment therefore
/// leaves each file whole under its name, or absent: a file without a name leaves nothing, and one that took a
/// temporary name leaves that file, which the next start sweeps away. A batch that fails, in its
/// sync, a rename or anywhere else, ends alone: the batches after it are named as ever. Each sync goes through a
/// descriptor that the batch holds of a file in that folder, never through a name opened again, which may by then
/// be another file, a named pipe, or nothing.
/// </remarks>
public sealed class DurableBatch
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
    private Exception? failure;

    // On Linux, a descriptor of a file of each folder, which stands for that folder's file system in its syncs, and
    // the folders that have had files renamed since their last sync.
    private readonly Dictionary<string, SafeFileHandle> fileSystems = [];
    private readonly HashSet<string> renamedSinceSync = [];

    // Done while a flush waits, so that the drain gives the files their names without waiting out its spacing.
    private TaskCompletionSource flushWaits = NewSignal();
    private int flushes;

    /// <summary>A new file for the batch to name, which has no name at all until then where the system allows.</summary>
    public DurableFile NewFile(string path) => new(path, ownerOnly: false, unnamed: true);

    /// <summary>Takes a file whose content is written; it gets its name with the next batch.</summary>
    /// <exception cref="IOException">No descriptor was left to sync the file's file system by.</exception>
    internal void Add(DurableFile file)
    {
        // Only Linux syncs a whole file system with one call; elsewhere each file is synced as it comes.
        var syncsFileSystem = OperatingSystem.IsLinux();
        if (!syncsFileSystem)
        {
            file.Close(sync: true);
        }
        lock (gate)
        {
            if (syncsFileSystem)
            {
                // The copy is taken before the file closes, and the file is ready in the same step, so that no flush
                // that ends meanwhile finds nothing to name and lets the copy go. Without a sync, closing is brief.
                if (!fileSystems.ContainsKey(file.Folder))
                {
                    fileSystems[file.Folder] = CLibrary.Duplicate(file.Stream.SafeFileHandle, file.Destination);
                }
                file.Close(sync: false);
            }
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
            if (Interlocked.Exchange(ref failure, null) is { } failed)
            {
                // Whoever tells the player the device's storage failed must not hear that of any other fault.
                if (failed is IOException or UnauthorizedAccessException)
                {
                    throw new IOException(failed.Message, failed);
                }
                ExceptionDispatchInfo.Throw(failed);
            }
            SafeFileHandle[] renamed;
            lock (gate)
            {
                renamed = [.. renamedSinceSync.Select(folder => fileSystems[folder])];
                renamedSinceSync.Clear();
            }
            if (renamed.Length > 0)
            {
                await Task.Run(() => Array.ForEach(renamed, CLibrary.SyncFileSystem));
            }
        }
        finally
        {
            lock (gate)
            {
                if (--flushes == 0)
                {
                    flushWaits = NewSignal();
                    ReleaseIdleFileSystems();
                }
            }
        }
    }

    // Once nothing waits to be named, the descriptors go, but for those of folders that had files renamed since the flush
    // took its list, which the next flush syncs. A sync that failed is not tried again: its flush reported it, and a
    // second sync of that file system would not bring back what the first could not write.
    private void ReleaseIdleFileSystems()
    {
        if (isDraining || ready.Count > 0)
        {
            return;
        }
        foreach (var folder in fileSystems.Keys.Except(renamedSinceSync).ToList())
        {
            fileSystems.Remove(folder, out var file);
            file!.Dispose();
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
                var folders = OperatingSystem.IsLinux() ? batch.Select(file => file.Folder).Distinct().ToList() : [];
                foreach (var folder in folders)
                {
                    CLibrary.SyncFileSystem(FileSystemOf(folder));
                }
                foreach (var file in batch)
                {
                    file.Rename();
                }
                lock (gate)
                {
                    renamedSinceSync.UnionWith(folders);
                }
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

    private SafeFileHandle FileSystemOf(string folder)
    {
        lock (gate)
        {
            return fileSystems[folder];
        }
    }
}
