/*
 * Reaches entries below the root through file descriptors, so that each step starts from a folder
 * already open and not from a path looked up again. An operation has Walk open the folder that
 * holds the last name, runs BeforeActing, then makes its C call on that name relative to the
 * descriptor. The parts come from ConfinedFolder.Parts, which has refused empty ones, "." and
 * "..". When a C call fails, LastError decides between a quiet result and an exception.
 */
using Microsoft.Win32.SafeHandles;
using static Quillmarsh.Engine.CLibrary;

namespace Quillmarsh.Engine;

public sealed partial class ConfinedFolder
{
    /// <summary>The walk by opened folders, through the C library.</summary>
    private static class Linux
    {
        /// <summary>
        /// The ! leans on the constructor, which refuses this road unless CLibrary.KnowsFlags is
        /// true.
        /// </summary>
        private static int FolderFlags => ReadOnly | Flags!.Value.Folder | Flags.Value.NoFollow | CloseOnExec;

        public static FileStream? OpenRead(ConfinedFolder folder, string[] parts)
        {
            using var parent = Walk(folder, parts, make: false);
            if (parent is null)
            {
                return null;
            }
            folder.BeforeActing();
            var file = RegularFile.Linux.OpenInFolder(parent.Value, parts[^1]);
            // Only a missing name gives null; after another error the number stays negative, and
            // Opened throws.
            if (file < 0 && LastError == NoSuchEntry)
            {
                return null;
            }
            var relative = string.Join('/', parts);
            return RegularFile.Linux.Checked(
                Opened(file, folder, parts),
                folder.PathOf(relative),
                bufferSize: 0,
                () => IsFolder(folder, relative)
            );
        }

        public static FileStream CreateNew(ConfinedFolder folder, string[] parts)
        {
            // With make true, Walk returns a folder or throws, so the ! holds. Folders made before
            // a later failure stay.
            using var parent = Walk(folder, parts, make: true)!;
            folder.BeforeActing();
            // Create with Exclusive fails on a name already taken, even by a link that leads
            // nowhere.
            var flags = ReadWrite | Create | Exclusive | Flags!.Value.NoFollow | CloseOnExec;
            // C# has no octal literals: "666" in base 8 is 438, read and write for everyone, less
            // what the umask takes away (022 leaves 644).
            var file = OpenAt(parent.Value, parts[^1], flags, Convert.ToInt32("666", 8));
            return new FileStream(Opened(file, folder, parts), FileAccess.ReadWrite, bufferSize: 0);
        }

        public static void Move(ConfinedFolder folder, string[] from, string[] to)
        {
            // No folders are made for a move, so a missing one on either side throws.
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
            // LastError means something only after UnlinkAt has failed, so it is tested last.
            if (parent is not null && UnlinkAt(parent.Value, parts[^1], 0) != 0 && LastError != NoSuchEntry)
            {
                throw Failure(folder, parts);
            }
        }

        public static void DeleteFolder(ConfinedFolder folder, string[] parts)
        {
            using var parent = Walk(folder, parts, make: false);
            folder.BeforeActing();
            // With RemoveFolder the call acts as rmdir does: a folder that holds something, a file
            // or a link makes it fail.
            if (parent is not null && UnlinkAt(parent.Value, parts[^1], RemoveFolder) != 0 && LastError != NoSuchEntry)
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
            // For "a/b/c.txt" this opens a, then b, and leaves c.txt to the caller; a single name
            // gets the root itself.
            for (var depth = 0; depth < parts.Length - 1; depth++)
            {
                // Closes the upper folder as each turn ends, by return or throw too; the last one
                // opened is the caller's to dispose.
                using var above = current;
                // AlreadyExists is passed over because the folder may stand already; if a link has
                // the name, the open below refuses it.
                if (
                    make
                    && MakeFolderAt(above.Value, parts[depth], Convert.ToInt32("777", 8)) != 0
                    && LastError != AlreadyExists
                )
                {
                    throw Failure(folder, parts[..(depth + 1)]);
                }
                current = new Descriptor(OpenAt(above.Value, parts[depth], FolderFlags, 0));
                if (current.IsInvalid)
                {
                    if (!make && LastError == NoSuchEntry)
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
        private static IOException Failure(ConfinedFolder folder, string[] parts) =>
            CLibrary.Failure(folder.PathOf(string.Join('/', parts)));

        /// <summary>An opened folder, closed when disposed.</summary>
        private sealed class Descriptor : SafeHandleMinusOneIsInvalid
        {
            /// <summary>
            /// A failed open's -1 stays -1 as a handle, so IsInvalid reports it and nothing is
            /// closed.
            /// </summary>
            public Descriptor(int value)
                : base(ownsHandle: true) => SetHandle(value);

            /// <summary>
            /// The bare number holds only until disposal, so callers keep the Descriptor in a using
            /// across their C call.
            /// </summary>
            public int Value => (int)handle;

            protected override bool ReleaseHandle() => CLibrary.Close((int)handle) == 0;
        }
    }
}
