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
            return RegularFile.OpenRead(path);
        }

        public static FileStream CreateNew(ConfinedFolder folder, string relative)
        {
            var path = Check(folder, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Check(folder, relative);
            folder.BeforeActing();
#pragma warning disable RS0030 // A new file, which nothing can wait at.
            return new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.Read, 1);
#pragma warning restore RS0030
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
