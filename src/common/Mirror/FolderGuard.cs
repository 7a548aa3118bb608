namespace Quillmarsh.Shared;

/// <summary>Keeps a mirror's writes in its folder: a symbolic link below the folder is never followed.</summary>
/// <remarks>A check on the text of a path cannot see a link planted inside the folder, so each part is looked at.</remarks>
public static class FolderGuard
{
    /// <summary>Throws unless the path lies below the folder and none of its parts below it is a link.</summary>
    public static void Check(string folder, string path)
    {
        var top = Path.GetFullPath(folder);
        var relative = Path.GetRelativePath(top, Path.GetFullPath(path));
        if (relative == ".." || relative.StartsWith(".." + Path.DirectorySeparatorChar) || Path.IsPathRooted(relative))
        {
            throw new IOException($"{path} lies outside {folder}.");
        }

        var part = top;
        foreach (
            var name in relative == "."
                ? []
                : relative.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries)
        )
        {
            part = Path.Join(part, name);
            var entry = new FileInfo(part);
            if (entry.LinkTarget is not null)
            {
                throw new IOException($"{part} is a symbolic link, which the mirror does not follow.");
            }
            if (!entry.Exists && !Directory.Exists(part))
            {
                return;
            }
        }
    }
}
