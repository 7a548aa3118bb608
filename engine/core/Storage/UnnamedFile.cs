using Microsoft.Win32.SafeHandles;
using static Quillmarsh.Engine.CLibrary;

namespace Quillmarsh.Engine;

/// <summary>A new file without a name in a folder, which gets its name only once its content is on the disk.</summary>
/// <remarks>
/// Linux alone makes such files. Giving one its name is one change to the folder, where a temporary file costs three
/// (its name, the rename's removal of it, and the new name), and a kill before that leaves nothing behind to sweep.
/// Each stays open until it is named, so only so many are made at once; past that, files take temporary names, which
/// hold a descriptor only while they are written.
/// </remarks>
internal static class UnnamedFile
{
    // More files than a download of small ones makes between two syncs of its batch.
    private const int MostEver = 4096;

    // Descriptors that files without a name never take: near the limit, every file takes a temporary name, and what
    // is left goes to the connections, the threads and the assemblies of the rest of the process.
    private const int Reserve = 64;

    // The descriptors in use are counted again after so many files, since the rest of the process opens and closes
    // its own meanwhile; far from the limit seldom, since a listing of thousands of descriptors is not free.
    private const int CountEvery = 32;
    private const int CountSeldom = 1024;

    // A file without a name is reached by its descriptor's entry in the process's own folder.
    private const string OwnDescriptors = "/proc/self/fd";

    private static readonly bool IsAvailable = KnowsFlags && Directory.Exists(OwnDescriptors);

    private static int open;
    private static int made;
    private static int mostOpen;

    // How many descriptors the process's table should hold for the files at their cap, and how many it holds by now.
    private static int wantedTable;
    private static int heldTable;

    /// <summary>Makes a file in a folder, or gives null where it cannot be made so, which the caller makes otherwise.</summary>
    /// <exception cref="DirectoryNotFoundException">The folder is missing.</exception>
    public static SafeFileHandle? TryCreate(string folder, bool ownerOnly)
    {
        if (!IsAvailable || Interlocked.Increment(ref open) > MostOpen())
        {
            Interlocked.Decrement(ref open);
            return null;
        }
        var flags = ReadWrite | Unnamed | Flags!.Value.Folder | CloseOnExec;
        var file = OpenAt(CurrentFolder, folder, flags, ownerOnly ? 0x180 : 0x1B6);
        if (file >= 0)
        {
            var created = new SafeFileHandle(file, ownsHandle: true);
            HoldTable(created);
            return created;
        }
        var error = LastError;
        Interlocked.Decrement(ref open);
        // Any other failure, such as a file system that makes no such files, is the named road's to meet or report.
        return error == NoSuchEntry ? throw new DirectoryNotFoundException($"Could not find '{folder}'.") : null;
    }

    /// <summary>Gives the file a name that nothing has yet.</summary>
    /// <returns>False when something has that name already; any other failure throws.</returns>
    public static bool TryName(SafeFileHandle file, string path)
    {
        var own = $"{OwnDescriptors}/{file.DangerousGetHandle()}";
        if (LinkAt(CurrentFolder, own, CurrentFolder, path, FollowLink) == 0)
        {
            return true;
        }
        return LastError is var error && error == AlreadyExists ? false : throw Failure(path, error);
    }

    /// <summary>Closes a file that <see cref="TryCreate"/> made, named or not.</summary>
    public static void Close(FileStream file)
    {
        file.Dispose();
        Interlocked.Decrement(ref open);
    }

    // Grows the table of descriptors at once to what the cap may take, rather than by doubling as the files open.
    private static void HoldTable(SafeFileHandle file)
    {
        var wanted = Volatile.Read(ref wantedTable);
        if (wanted > Volatile.Read(ref heldTable) && Interlocked.Exchange(ref heldTable, wanted) < wanted)
        {
            HoldDescriptors(file, wanted);
        }
    }

    /// <summary>
    /// The most files held open at once: a quarter of the descriptors that the rest of the process leaves free beyond
    /// a reserve, so that near the limit its connections, its threads and the files that take temporary names still
    /// find theirs.
    /// </summary>
    private static int MostOpen()
    {
        var every = Volatile.Read(ref mostOpen) < MostEver ? CountEvery : CountSeldom;
        if (Interlocked.Increment(ref made) % every == 1 && OpenLimit() is { } limit)
        {
            var others = InUse() - Volatile.Read(ref open);
            var most = (int)Math.Clamp((limit - others - Reserve) / 4, 0, MostEver);
            Volatile.Write(ref wantedTable, others + most);
            Volatile.Write(ref mostOpen, most);
        }
        return Volatile.Read(ref mostOpen);
    }

    // The descriptors open in the process, not counting the one that reads the folder of them.
    // Where not even that one could be opened, none is free.
    private static int InUse() => CountEntries(OwnDescriptors) - 1 ?? int.MaxValue / 2;
}
