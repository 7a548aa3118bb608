namespace Quillmarsh.Engine;

public static partial class RegularFile
{
    /// <summary>Opening through the runtime, with the kind of the file asked of the C library where it can be.</summary>
    internal static class Portable
    {
        // On Linux, on any processor, the call that tells the kind of a file is laid out alike; elsewhere only what
        // can be sought in is taken for a regular file, which a named pipe, a socket or a terminal cannot be.
        private static readonly bool AsksKind = OperatingSystem.IsLinux();

        /// <summary>Opens a file to read, refusing what is not a regular file.</summary>
        public static FileStream OpenRead(string path, int bufferSize)
        {
            // Asked of the name first, so that a named pipe is never opened at all; what cannot be asked, or is a
            // folder, is left to the opening, which fails as the runtime's reads fail.
            if (AsksKind && CLibrary.KindOf(path) is not (null or CLibrary.RegularKind or CLibrary.FolderKind))
            {
                throw NotRegular(path);
            }
            var file = OpenWithoutWaiting(path, bufferSize);
            // Asked again of what was opened, which something else may have put at the name in between: a device
            // can be sought in as a regular file can.
            var opened = AsksKind ? CLibrary.KindOf(file.SafeFileHandle) : null;
            if (opened is null ? !file.CanSeek : opened != CLibrary.RegularKind)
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
