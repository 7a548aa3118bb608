using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Quillmarsh.Engine;

public static partial class RegularFile
{
    /// <summary>Opening through the C library, which opens a named pipe without waiting and tells what it opened.</summary>
    internal static partial class Linux
    {
        public const int ReadOnly = 0;
        public const int CloseOnExec = 0x80000;
        public const int NoSuchEntry = 2;
        private const int NoWait = 0x800;
        public const int CurrentFolder = -100;
        private const int NotPermitted = 1;
        private const int BadDescriptor = 9;
        private const int AccessDenied = 13;
        private const int NotAFolder = 20;
        private const int NameTooLong = 36;
        private const int FolderKind = 0x4000;
        private const int RegularKind = 0x8000;

        // The two flags differ between the processor families; elsewhere the portable form is used.
        public static readonly (int Folder, int NoFollow)? Flags = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 or Architecture.X86 => (0x10000, 0x20000),
            Architecture.Arm64 or Architecture.Arm => (0x4000, 0x8000),
            _ => null,
        };

        public static bool IsAvailable { get; } = OperatingSystem.IsLinux() && Flags is not null;

        /// <summary>Opens a full path to read, following links.</summary>
        public static FileStream OpenRead(string path, int bufferSize)
        {
            var file = OpenAt(CurrentFolder, path, ReadOnly | NoWait | CloseOnExec, 0);
            if (file < 0)
            {
                throw AsTheRuntimeFails(path);
            }
            // The runtime's own opening refuses a folder so.
            return Checked(new SafeFileHandle(file, ownsHandle: true), path, bufferSize, () => Denied(path));
        }

        /// <summary>Opens a name in an opened folder to read, without following a link that has the name.</summary>
        /// <returns>The descriptor; below zero, with the error number set, when the name cannot be opened.</returns>
        public static int OpenInFolder(int folder, string name) =>
            OpenAt(folder, name, ReadOnly | NoWait | Flags!.Value.NoFollow | CloseOnExec, 0);

        /// <summary>The opened file as a stream when it is a regular file; anything else is closed and refused.</summary>
        // Without waiting, a named pipe opens at once; its kind is then asked of what was opened, never of the name a
        // second time. On a regular file the flag changes nothing.
        public static FileStream Checked(SafeFileHandle handle, string path, int bufferSize, Func<Exception> isFolder)
        {
            if (KindOf(handle) is var kind and not RegularKind)
            {
                // Read before the descriptor is closed, which may change the error number.
                var failure = kind switch
                {
                    null => Failure(path),
                    FolderKind => isFolder(),
                    _ => NotRegular(path),
                };
                handle.Dispose();
                throw failure;
            }
            return new FileStream(handle, FileAccess.Read, bufferSize);
        }

        /// <summary>The failure of the last call, by the path it was made for; read at once, before anything else can change the error number.</summary>
        public static IOException Failure(string path) => Failure(path, Marshal.GetLastPInvokeError());

        private static IOException Failure(string path, int error) =>
            new($"{path}: {Marshal.GetPInvokeErrorMessage(error)}.");

        // The kind of an opened entry, or null when it cannot be asked. The record of this call is laid out alike on
        // every processor family, unlike that of the older call.
        private static unsafe int? KindOf(SafeFileHandle handle)
        {
            const int EmptyPath = 0x1000;
            const uint WantKind = 1;
            const int ModeAt = 28;
            var record = stackalloc byte[256];
            return StatX((int)handle.DangerousGetHandle(), "", EmptyPath, WantKind, record) == 0
                ? *(ushort*)(record + ModeAt) & 0xF000
                : null;
        }

        // As the runtime reports a file that it cannot open, so that callers meet the failures they always met.
        private static Exception AsTheRuntimeFails(string path) =>
            Marshal.GetLastPInvokeError() switch
            {
                NoSuchEntry when Directory.Exists(Path.GetDirectoryName(path)) => new FileNotFoundException(
                    $"Could not find file '{path}'.",
                    path
                ),
                NoSuchEntry or NotAFolder => new DirectoryNotFoundException(
                    $"Could not find a part of the path '{path}'."
                ),
                NotPermitted or BadDescriptor or AccessDenied => Denied(path),
                NameTooLong => new PathTooLongException(
                    $"The path '{path}' is too long, or a component of the specified path is too long."
                ),
                var error => Failure(path, error),
            };

        private static UnauthorizedAccessException Denied(string path) =>
            new($"Access to the path '{path}' is denied.");

        [LibraryImport("libc", EntryPoint = "openat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        internal static partial int OpenAt(int folder, string name, int flags, int mode);

        [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        private static unsafe partial int StatX(int folder, string name, int flags, uint mask, byte* record);
    }
}
