using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Quillmarsh.Engine;

public sealed partial class ConfinedFolder
{
    /// <summary>The walk by opened folders, through the C library.</summary>
    private static partial class Linux
    {
        private const int ReadOnly = 0;
        private const int ReadWrite = 2;
        private const int Create = 0x40;
        private const int Exclusive = 0x80;
        private const int CloseOnExec = 0x80000;
        private const int NoWait = 0x800;
        private const int RemoveFolder = 0x200;
        private const int NoSuchEntry = 2;
        private const int AlreadyThere = 17;

        // The two flags differ between the processor families; elsewhere the portable form is used.
        private static readonly (int Folder, int NoFollow)? Flags = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 or Architecture.X86 => (0x10000, 0x20000),
            Architecture.Arm64 or Architecture.Arm => (0x4000, 0x8000),
            _ => null,
        };

        public static bool IsAvailable { get; } = OperatingSystem.IsLinux() && Flags is not null;

        private static int FolderFlags => ReadOnly | Flags!.Value.Folder | Flags.Value.NoFollow | CloseOnExec;

        public static FileStream? OpenRead(ConfinedFolder folder, string[] parts)
        {
            using var parent = Walk(folder, parts, make: false);
            if (parent is null)
            {
                return null;
            }
            folder.BeforeActing();
            // A named pipe would hold the opening until a writer came; without waiting, it opens at once, and its kind
            // is then asked of what was opened, never of the name a second time. On a regular file the flag changes
            // nothing.
            var file = OpenAt(parent.Value, parts[^1], ReadOnly | NoWait | Flags!.Value.NoFollow | CloseOnExec, 0);
            if (file < 0 && Marshal.GetLastPInvokeError() == NoSuchEntry)
            {
                return null;
            }
            var handle = Opened(file, folder, parts);
            if (KindOf(file) is var kind and not RegularFile)
            {
                // Read before the descriptor is closed, which may change the error number.
                var failure = kind switch
                {
                    null => Failure(folder, parts),
                    FolderKind => IsFolder(folder, string.Join('/', parts)),
                    _ => IsNoRegularFile(folder, string.Join('/', parts)),
                };
                handle.Dispose();
                throw failure;
            }
            return new FileStream(handle, FileAccess.Read, bufferSize: 0);
        }

        private const int FolderKind = 0x4000;
        private const int RegularFile = 0x8000;

        // The kind of an opened entry, or null when it cannot be asked. The record of this call is laid out alike on
        // every processor family, unlike that of the older call.
        private static unsafe int? KindOf(int descriptor)
        {
            const int EmptyPath = 0x1000;
            const uint WantKind = 1;
            const int ModeAt = 28;
            var record = stackalloc byte[256];
            return StatX(descriptor, "", EmptyPath, WantKind, record) == 0
                ? *(ushort*)(record + ModeAt) & 0xF000
                : null;
        }

        public static FileStream CreateNew(ConfinedFolder folder, string[] parts)
        {
            using var parent = Walk(folder, parts, make: true)!;
            folder.BeforeActing();
            var flags = ReadWrite | Create | Exclusive | Flags!.Value.NoFollow | CloseOnExec;
            var file = OpenAt(parent.Value, parts[^1], flags, Convert.ToInt32("666", 8));
            return new FileStream(Opened(file, folder, parts), FileAccess.ReadWrite, bufferSize: 0);
        }

        public static void Move(ConfinedFolder folder, string[] from, string[] to)
        {
            using var source = Walk(folder, from, make: false) ?? throw Failure(folder, from);
            using var target = Walk(folder, to, make: false) ?? throw Failure(folder, to);
            folder.BeforeActing();
            if (RenameAt(source.Value, from[^1], target.Value, to[^1]) != 0)
            {
                throw Failure(folder, to);
            }
        }

        public static void Delete(ConfinedFolder folder, string[] parts)
        {
            using var parent = Walk(folder, parts, make: false);
            folder.BeforeActing();
            if (
                parent is not null
                && UnlinkAt(parent.Value, parts[^1], 0) != 0
                && Marshal.GetLastPInvokeError() != NoSuchEntry
            )
            {
                throw Failure(folder, parts);
            }
        }

        public static void DeleteFolder(ConfinedFolder folder, string[] parts)
        {
            using var parent = Walk(folder, parts, make: false);
            folder.BeforeActing();
            if (
                parent is not null
                && UnlinkAt(parent.Value, parts[^1], RemoveFolder) != 0
                && Marshal.GetLastPInvokeError() != NoSuchEntry
            )
            {
                throw Failure(folder, parts);
            }
        }

        // Opens the folder that holds the last part, one part at a time; null when one is missing and none is made.
        private static Descriptor? Walk(ConfinedFolder folder, string[] parts, bool make)
        {
            var current = new Descriptor(Open(folder.Root, ReadOnly | Flags!.Value.Folder | CloseOnExec));
            if (current.IsInvalid)
            {
                throw Failure(folder, []);
            }
            for (var depth = 0; depth < parts.Length - 1; depth++)
            {
                using var above = current;
                if (
                    make
                    && MakeFolderAt(above.Value, parts[depth], Convert.ToInt32("777", 8)) != 0
                    && Marshal.GetLastPInvokeError() != AlreadyThere
                )
                {
                    throw Failure(folder, parts[..(depth + 1)]);
                }
                current = new Descriptor(OpenAt(above.Value, parts[depth], FolderFlags, 0));
                if (current.IsInvalid)
                {
                    if (!make && Marshal.GetLastPInvokeError() == NoSuchEntry)
                    {
                        return null;
                    }
                    throw Failure(folder, parts[..(depth + 1)]);
                }
            }
            return current;
        }

        private static SafeFileHandle Opened(int file, ConfinedFolder folder, string[] parts) =>
            file < 0 ? throw Failure(folder, parts) : new SafeFileHandle(file, ownsHandle: true);

        // Read at once, before anything else can change the error number.
        private static IOException Failure(ConfinedFolder folder, string[] parts)
        {
            var error = Marshal.GetLastPInvokeError();
            return new IOException(
                $"{folder.PathOf(string.Join('/', parts))}: {Marshal.GetPInvokeErrorMessage(error)}."
            );
        }

        [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        private static partial int Open(string path, int flags);

        [LibraryImport("libc", EntryPoint = "openat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        private static partial int OpenAt(int folder, string name, int flags, int mode);

        [LibraryImport("libc", EntryPoint = "mkdirat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        private static partial int MakeFolderAt(int folder, string name, int mode);

        [LibraryImport(
            "libc",
            EntryPoint = "renameat",
            SetLastError = true,
            StringMarshalling = StringMarshalling.Utf8
        )]
        private static partial int RenameAt(int from, string fromName, int to, string toName);

        [LibraryImport(
            "libc",
            EntryPoint = "unlinkat",
            SetLastError = true,
            StringMarshalling = StringMarshalling.Utf8
        )]
        private static partial int UnlinkAt(int folder, string name, int flags);

        [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        private static unsafe partial int StatX(int folder, string name, int flags, uint mask, byte* record);

        [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
        private static partial int CloseDescriptor(int descriptor);

        /// <summary>An opened folder, closed when disposed.</summary>
        private sealed class Descriptor : SafeHandleMinusOneIsInvalid
        {
            public Descriptor(int value)
                : base(ownsHandle: true) => SetHandle(value);

            public int Value => (int)handle;

            protected override bool ReleaseHandle() => CloseDescriptor((int)handle) == 0;
        }
    }
}
