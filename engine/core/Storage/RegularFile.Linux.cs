using Microsoft.Win32.SafeHandles;
using static Quillmarsh.Engine.CLibrary;

namespace Quillmarsh.Engine;

public static partial class RegularFile
{
    /// <summary>Opening through the C library, which opens a named pipe without waiting and tells what it opened.</summary>
    internal static class Linux
    {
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

        // As the runtime reports a file that it cannot open, so that callers meet the failures they always met.
        private static Exception AsTheRuntimeFails(string path) =>
            LastError switch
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
    }
}
