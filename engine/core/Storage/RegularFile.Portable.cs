namespace Quillmarsh.Engine;

public static partial class RegularFile
{
    /// <summary>Opening through the runtime: the road of systems other than Linux, and of Linux only where it is asked for.</summary>
    internal static class Portable
    {
        /// <summary>Opens a file to read, refusing what is not a regular file.</summary>
        public static FileStream OpenRead(string path, int bufferSize)
        {
            // Where the C library serves, the kind is asked of the name first, so that a named pipe is not opened at
            // all; what cannot be asked, or is a folder, is left to the opening, which fails as the runtime's reads fail.
            if (CLibrary.Serves && CLibrary.KindOf(path) is not (null or CLibrary.RegularKind or CLibrary.FolderKind))
            {
                throw NotRegular(path);
            }
            var file = OpenWithoutWaiting(path, bufferSize);
            // Asked again of what was opened, which something else may have put at the name in between.
            if (!IsRegular(file))
            {
                file.Dispose();
                throw NotRegular(path);
            }
            return file;
        }

        // Opened to read alone, a named pipe waits for a writer; opened to write as well, it counts as its own writer
        // and opens at once. Nothing is written. A file that this program may not write, or that lies on a disk that
        // takes no writes, is opened to read alone, which then fails as a read fails; on Windows, where no pipe has a
        // name in a folder, every file is, so that it shares as readers do.
#pragma warning disable RS0030 // This is the opening that the ban points to.
        private static FileStream OpenWithoutWaiting(string path, int bufferSize)
        {
            if (!OperatingSystem.IsWindows())
            {
                try
                {
                    return new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite, bufferSize);
                }
                catch (Exception failure) when (failure is IOException or UnauthorizedAccessException) { }
            }
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize);
        }
#pragma warning restore RS0030
    }
}
