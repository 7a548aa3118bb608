using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Quillmarsh.Engine;

/// <summary>The calls into the C library that the storage makes on Linux, with the numbers that they take and give.</summary>
/// <remarks>
/// Most numbers are alike on every processor family that the runtime runs on under Linux (x64, x86, Arm64, Arm, s390x,
/// ppc64le, LoongArch64 and RISC-V 64): the flags of a plain opening, the error numbers, and the record that tells the
/// kind of a file. The flags that say "a folder" and "not a link" differ, and are known for four families alone.
/// </remarks>
internal static partial class CLibrary
{
    // Flags of an opening.
    public const int ReadOnly = 0;
    public const int ReadWrite = 2;
    public const int Create = 0x40;
    public const int Exclusive = 0x80;
    public const int NoWait = 0x800;
    public const int CloseOnExec = 0x80000;

    /// <summary>With the folder flag, a new file without a name in that folder.</summary>
    public const int Unnamed = 0x400000;

    /// <summary>Stands for the current folder where a call takes an opened folder.</summary>
    public const int CurrentFolder = -100;

    // Flags of the calls that act on a name in an opened folder.
    public const int RemoveFolder = 0x200;
    public const int FollowLink = 0x400;
    private const int EmptyPath = 0x1000;

    // Error numbers.
    public const int NotPermitted = 1;
    public const int NoSuchEntry = 2;
    public const int BadDescriptor = 9;
    public const int AccessDenied = 13;
    public const int AlreadyExists = 17;
    public const int NotAFolder = 20;
    public const int NameTooLong = 36;

    // Kinds of file, as the mode of a file gives them.
    public const int FolderKind = 0x4000;
    public const int RegularKind = 0x8000;

    private const int DescriptorLimit = 7;
    private const int DuplicateClosedOnExec = 1030;

    /// <summary>The flags that say "a folder" and "not a link", on the processor families whose values are known.</summary>
    public static readonly (int Folder, int NoFollow)? Flags = RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 or Architecture.X86 => (0x10000, 0x20000),
        Architecture.Arm64 or Architecture.Arm => (0x4000, 0x8000),
        _ => null,
    };

    /// <summary>Whether these calls serve, with the numbers that are alike everywhere: on Linux, on any processor.</summary>
    public static bool Serves { get; } = OperatingSystem.IsLinux();

    /// <summary>Whether files may be opened through these calls with every flag: on Linux on those four families.</summary>
    public static bool KnowsFlags { get; } = Serves && Flags is not null;

    /// <summary>The error number of the last call; read at once, before anything else can change it.</summary>
    public static int LastError => Marshal.GetLastPInvokeError();

    /// <summary>The failure of the last call, by the path it was made for; read at once, before anything else can change the error number.</summary>
    public static IOException Failure(string path) => Failure(path, LastError);

    public static IOException Failure(string path, int error) =>
        new($"{path}: {Marshal.GetPInvokeErrorMessage(error)}.", error);

    /// <summary>The kind of an opened file, or null when it cannot be asked; on Linux alone.</summary>
    public static int? KindOf(SafeHandle file) => KindOf((int)file.DangerousGetHandle(), "", EmptyPath);

    /// <summary>The kind of what a full path names, following links, or null when it cannot be asked; on Linux alone.</summary>
    public static int? KindOf(string path) => KindOf(CurrentFolder, path, 0);

    // The record of this call is laid out alike on every processor family, unlike that of the older call.
    private static unsafe int? KindOf(int folder, string name, int flags)
    {
        const uint WantKind = 1;
        const int ModeAt = 28;
        var record = stackalloc byte[256];
        return StatX(folder, name, flags, WantKind, record) == 0 ? *(ushort*)(record + ModeAt) & 0xF000 : null;
    }

    /// <summary>How many descriptors the process may have open at once; null where that cannot be asked.</summary>
    public static long? OpenLimit() =>
        Serves && GetLimit(DescriptorLimit, out var limit) == 0 ? (long)limit.Current : null;

    /// <summary>A second descriptor of an opened file, which stays open when the first is closed.</summary>
    /// <exception cref="IOException">No descriptor is left.</exception>
    public static SafeFileHandle Duplicate(SafeFileHandle file, string path)
    {
        var copy = Control(file, DuplicateClosedOnExec, 0);
        return copy < 0 ? throw Failure(path) : new SafeFileHandle(copy, ownsHandle: true);
    }

    /// <summary>Makes the process's table of descriptors hold at least so many, by one growth, if it holds fewer.</summary>
    /// <remarks>
    /// The table grows as descriptors are opened, and each growth in a process of many threads waits for them all to
    /// pass a quiet point, some milliseconds, while every other opening that needs the larger table waits behind it:
    /// one growth to the size that is wanted spares the several on the way there. The table never shrinks.
    /// </remarks>
    /// <param name="file">Any open descriptor, which lends itself to the growth.</param>
    public static void HoldDescriptors(SafeFileHandle file, int count)
    {
        // The lowest free descriptor at or past the last one wanted, closed again at once.
        var last = Control(file, DuplicateClosedOnExec, count - 1);
        if (last >= 0)
        {
            Close(last);
        }
    }

    /// <summary>How many entries a folder lists, "." and ".." aside; null where it cannot be read.</summary>
    /// <remarks>Nothing is asked of the entries themselves, as the runtime's listing does of each link.</remarks>
    public static int? CountEntries(string folder)
    {
        var listing = OpenListing(folder);
        if (listing == 0)
        {
            return null;
        }
        try
        {
            var count = 0;
            while (NextEntry(listing) != 0)
            {
                count++;
            }
            return count - 2;
        }
        finally
        {
            CloseListing(listing);
        }
    }

    /// <summary>Puts all that has been written to an opened file's file system on the disk.</summary>
    public static void SyncFileSystem(SafeFileHandle file)
    {
        if (SyncFileSystemOf(file) != 0)
        {
            var error = LastError;
            throw new IOException($"The disk could not be synced: {Marshal.GetPInvokeErrorMessage(error)}.", error);
        }
    }

    // Its numbers are the platform's unsigned long: 32 bits on 32-bit systems.
    [StructLayout(LayoutKind.Sequential)]
    private struct Limit
    {
        public nuint Current;
        public nuint Most;
    }

    [LibraryImport("libc", EntryPoint = "openat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int OpenAt(int folder, string name, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    public static partial int Close(int descriptor);

    [LibraryImport("libc", EntryPoint = "mkdirat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int MakeFolderAt(int folder, string name, int mode);

    [LibraryImport("libc", EntryPoint = "renameat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int RenameAt(int from, string fromName, int to, string toName);

    [LibraryImport("libc", EntryPoint = "unlinkat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int UnlinkAt(int folder, string name, int flags);

    [LibraryImport("libc", EntryPoint = "linkat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int LinkAt(int fromFolder, string from, int toFolder, string to, int flags);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int StatX(int folder, string name, int flags, uint mask, byte* record);

    [LibraryImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static partial int Control(SafeFileHandle file, int command, int argument);

    [LibraryImport("libc", EntryPoint = "opendir", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint OpenListing(string folder);

    [LibraryImport("libc", EntryPoint = "readdir")]
    private static partial nint NextEntry(nint listing);

    [LibraryImport("libc", EntryPoint = "closedir")]
    private static partial int CloseListing(nint listing);

    [LibraryImport("libc", EntryPoint = "syncfs", SetLastError = true)]
    private static partial int SyncFileSystemOf(SafeFileHandle file);

    [LibraryImport("libc", EntryPoint = "getrlimit")]
    private static partial int GetLimit(int resource, out Limit limit);
}
