using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Quillmarsh.Engine;

/// <summary>A new file without a name in a folder, which gets its name only once its content is on the disk.</summary>
/// <remarks>
/// Linux alone makes such files. Giving one its name is one change to the folder, where a temporary file costs three
/// (its name, the rename's removal of it, and the new name), and a kill before that leaves nothing behind to sweep.
/// Each stays open until it is named, so only so many are made at once; past that, files take temporary names.
/// </remarks>
internal static partial class UnnamedFile
{
    private const int DescriptorLimit = 7;
    private const int ReadWrite = 2;
    private const int Unnamed = 0x400000;
    private const int FollowLink = 0x400;
    private const int Exists = 17;
    private static int open;

    // A file without a name is reached by its descriptor's entry in the process's own folder.
    private static readonly bool IsAvailable = RegularFile.Linux.IsAvailable && Directory.Exists("/proc/self/fd");

    // A quarter of the descriptors that the process may have open, and more files than a download of small ones makes
    // between two syncs of its batch.
    private static readonly int MostOpen =
        IsAvailable && GetLimit(DescriptorLimit, out var limit) == 0
            ? (int)Math.Min(4096, (ulong)limit.Current / 4)
            : 0;

    /// <summary>Makes a file in a folder, or gives null where it cannot be made so, which the caller makes otherwise.</summary>
    /// <exception cref="DirectoryNotFoundException">The folder is missing.</exception>
    public static SafeFileHandle? TryCreate(string folder, bool ownerOnly)
    {
        if (!IsAvailable || Interlocked.Increment(ref open) > MostOpen)
        {
            Interlocked.Decrement(ref open);
            return null;
        }
        var flags = ReadWrite | Unnamed | RegularFile.Linux.Flags!.Value.Folder | RegularFile.Linux.CloseOnExec;
        var file = RegularFile.Linux.OpenAt(RegularFile.Linux.CurrentFolder, folder, flags, ownerOnly ? 0x180 : 0x1B6);
        if (file >= 0)
        {
            return new SafeFileHandle(file, ownsHandle: true);
        }
        var error = Marshal.GetLastPInvokeError();
        Interlocked.Decrement(ref open);
        // Any other failure, such as a file system that makes no such files, is the named road's to meet or report.
        return error == RegularFile.Linux.NoSuchEntry
            ? throw new DirectoryNotFoundException($"Could not find '{folder}'.")
            : null;
    }

    /// <summary>Gives the file a name that nothing has yet.</summary>
    /// <returns>False when something has that name already; any other failure throws.</returns>
    public static bool TryName(SafeFileHandle file, string path)
    {
        var own = $"/proc/self/fd/{file.DangerousGetHandle()}";
        if (LinkAt(RegularFile.Linux.CurrentFolder, own, RegularFile.Linux.CurrentFolder, path, FollowLink) == 0)
        {
            return true;
        }
        return Marshal.GetLastPInvokeError() is var error && error == Exists
            ? false
            : throw new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(error)}.");
    }

    /// <summary>Closes a file that <see cref="TryCreate"/> made, named or not.</summary>
    public static void Close(FileStream file)
    {
        file.Dispose();
        Interlocked.Decrement(ref open);
    }

    // Its numbers are the platform's unsigned long: 32 bits on 32-bit systems.
    [StructLayout(LayoutKind.Sequential)]
    private struct Limit
    {
        public nuint Current;
        public nuint Most;
    }

    [LibraryImport("libc", EntryPoint = "getrlimit")]
    private static partial int GetLimit(int resource, out Limit limit);

    [LibraryImport("libc", EntryPoint = "linkat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int LinkAt(int fromFolder, string from, int toFolder, string to, int flags);
}
