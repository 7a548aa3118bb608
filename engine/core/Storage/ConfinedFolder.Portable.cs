namespace Quillmarsh.Engine;

public sealed partial class ConfinedFolder
{
    /// <summary>Looks at every part of a path just before it acts on it by name.</summary>
    private static class Portable
    {
        public static FileStream? OpenRead(ConfinedFolder folder, string relative)
        {
            var path = Check(folder, relative);
            if (Directory.Exists(path))
            {
                throw IsFolder(folder, relative);
            }
            if (!File.Exists(path))
            {
                return null;
            }
            folder.BeforeActing();
            var file = OpenWithoutWaiting(path);
            // Only a regular file has a place to seek to: a named pipe, a socket or a terminal has none.
            if (!file.CanSeek)
            {
                file.Dispose();
                throw IsNoRegularFile(folder, relative);
            }
            return file;
        }

        // Opened to read alone, a named pipe waits for a writer; opened to write as well, it counts as its own writer
        // and opens at once. Nothing is written. A file that this program may not write is opened to read alone, and
        // on Windows, where no pipe has a name in a folder, every file is, so that it shares as readers do.
        private static FileStream OpenWithoutWaiting(string path)
        {
            if (!OperatingSystem.IsWindows())
            {
                try
                {
                    return new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite, 1);
                }
                catch (UnauthorizedAccessException) { }
            }
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
        }

        public static FileStream CreateNew(ConfinedFolder folder, string relative)
        {
            var path = Check(folder, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Check(folder, relative);
            folder.BeforeActing();
            return new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.Read, 1);
        }

        // A link that has the last name is itself replaced or deleted, as on Linux.
        public static void Move(ConfinedFolder folder, string from, string to)
        {
            var (source, target) = (Check(folder, from), Check(folder, to, linkAtEnd: true));
            folder.BeforeActing();
            File.Move(source, target, overwrite: true);
        }

        // A folder on the way that is missing leaves nothing to delete, as on Linux.
        public static void Delete(ConfinedFolder folder, string relative)
        {
            var path = Check(folder, relative, linkAtEnd: true);
            folder.BeforeActing();
            try
            {
                File.Delete(path);
            }
            catch (DirectoryNotFoundException) { }
        }

        public static void DeleteFolder(ConfinedFolder folder, string relative)
        {
            var path = Check(folder, relative);
            folder.BeforeActing();
            if (Directory.Exists(path))
            {
                Directory.Delete(path);
            }
        }

        // A check on the text of a path cannot see a link inside the folder, so each part is looked at.
        private static string Check(ConfinedFolder folder, string relative, bool linkAtEnd = false)
        {
            var part = folder.Root;
            var parts = Parts(relative);
            foreach (var (name, index) in parts.Select((name, index) => (name, index)))
            {
                part = Path.Join(part, name);
                var entry = new FileInfo(part);
                if (entry.LinkTarget is not null && !(linkAtEnd && index == parts.Length - 1))
                {
                    throw new IOException($"{part} is a symbolic link, which is not followed.");
                }
                if (!entry.Exists && !Directory.Exists(part))
                {
                    break;
                }
            }
            return folder.PathOf(relative);
        }
    }
}
