namespace Quillmarsh.Engine;

/// <summary>A folder whose files are made, renamed and deleted without following a symbolic link below it.</summary>
/// <remarks>
/// Paths are relative to the folder, in parts separated by "/". On Linux on x64, x86, Arm64 and Arm each operation opens
/// the folders part by part, refusing links, and acts relative to the last one, so a link planted at any moment is met
/// and refused. Elsewhere the parts are looked at just before each operation, which leaves a link planted in between
/// unseen. Either way only a regular file is read, through <see cref="RegularFile"/>, and on Linux reading never waits
/// for a writer, as it would at a named pipe.
/// </remarks>
public sealed partial class ConfinedFolder
{
    private readonly bool byOpenedFolders;

    // Runs once the path has been looked at or walked, just before the operation acts on it.
    private readonly Action? beforeActing;

    /// <summary>The folder, which is made when it is missing; links in its own path are followed.</summary>
    public ConfinedFolder(string root)
        : this(root, CLibrary.KnowsFlags) { }

    /// <summary>The folder on the road that is asked for, whatever the platform would choose.</summary>
    internal ConfinedFolder(string root, bool byOpenedFolders, Action? beforeActing = null)
    {
        if (byOpenedFolders && !CLibrary.KnowsFlags)
        {
            throw new PlatformNotSupportedException("Folders are walked by opened folders on Linux alone.");
        }
        (this.byOpenedFolders, this.beforeActing) = (byOpenedFolders, beforeActing);
        Root = Path.GetFullPath(root);
        Directory.CreateDirectory(Root);
        FoldsCase = AnswersToOtherCase(Root);
    }

    public string Root { get; }

    /// <summary>Whether the disk takes two spellings that differ only in case for one name, as it does for the folder's.</summary>
    public bool FoldsCase { get; }

    /// <summary>Compares relative paths as the disk does.</summary>
    public StringComparer Names => FoldsCase ? StringComparer.OrdinalIgnoreCase : StringComparer.Ordinal;

    /// <summary>The full path of a relative one.</summary>
    public string PathOf(string relative) => Path.Join(Root, relative).Replace('\\', '/');

    /// <summary>The path of a file below the folder, relative to it.</summary>
    /// <exception cref="IOException">The path is the folder itself or lies outside it.</exception>
    public string RelativeOf(string path)
    {
        var relative = Path.GetRelativePath(Root, Path.GetFullPath(path)).Replace('\\', '/');
        return
            relative is "." or ".."
            || relative.StartsWith("../", StringComparison.Ordinal)
            || Path.IsPathRooted(relative)
            ? throw new IOException($"{path} does not lie below {Root}.")
            : relative;
    }

    /// <summary>Opens a file to read, or gives null when it or a folder on its way is missing.</summary>
    /// <exception cref="IOException">
    /// A part of the path is a link, or what has the file's name is not a regular file (a folder, a named pipe).
    /// </exception>
    public FileStream? OpenRead(string relative) =>
        byOpenedFolders ? Linux.OpenRead(this, Parts(relative)) : Portable.OpenRead(this, relative);

    /// <summary>Makes a new file to write and read, and the folders on its way; a name already taken fails.</summary>
    public FileStream CreateNew(string relative) =>
        byOpenedFolders ? Linux.CreateNew(this, Parts(relative)) : Portable.CreateNew(this, relative);

    /// <summary>Gives a file another name, replacing a file (or a link, itself) that had it.</summary>
    public void Move(string from, string to)
    {
        if (byOpenedFolders)
        {
            Linux.Move(this, Parts(from), Parts(to));
        }
        else
        {
            Portable.Move(this, from, to);
        }
    }

    /// <summary>Deletes a file, or a link itself; a name that is already gone is left so.</summary>
    public void Delete(string relative)
    {
        if (byOpenedFolders)
        {
            Linux.Delete(this, Parts(relative));
        }
        else
        {
            Portable.Delete(this, relative);
        }
    }

    /// <summary>Deletes an empty folder; one that is already gone is left so, and a link is refused.</summary>
    /// <exception cref="IOException">The folder holds something, or a part of the path is a link.</exception>
    public void DeleteFolder(string relative)
    {
        if (byOpenedFolders)
        {
            Linux.DeleteFolder(this, Parts(relative));
        }
        else
        {
            Portable.DeleteFolder(this, relative);
        }
    }

    private static IOException IsFolder(ConfinedFolder folder, string relative) =>
        new($"{folder.PathOf(relative)} is a folder, where a file is wanted.");

    private void BeforeActing() => beforeActing?.Invoke();

    // A path that names the folder, leaves it or is absolute would escape the walk from the folder down.
    private static string[] Parts(string relative) =>
        relative.Replace('\\', '/').Split('/') is { Length: > 0 } parts
        && parts.All(part => part is not ("" or "." or "..") && !part.Contains('\0'))
        && !Path.IsPathRooted(relative)
            ? parts
            : throw new IOException($"{relative} is not a path below the folder.");

    private static bool AnswersToOtherCase(string root)
    {
        for (var path = root; Path.GetDirectoryName(path) is { } parent; path = parent)
        {
            var name = Path.GetFileName(path);
            var other = new string([
                .. name.Select(c => char.IsUpper(c) ? char.ToLowerInvariant(c) : char.ToUpperInvariant(c)),
            ]);
            if (other != name)
            {
                return Directory.Exists(Path.Join(parent, other));
            }
        }
        return !OperatingSystem.IsLinux();
    }
}
