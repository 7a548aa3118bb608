namespace Quillmarsh.Engine;

/// <summary>Where the program finds its packaged files and keeps its own.</summary>
public sealed class Folders(string root, string packaged)
{
    /// <summary>The data folder: everything that a run stores lies below it.</summary>
    public string Root { get; } = Path.GetFullPath(root);

    /// <summary>The files shipped with the app; read-only.</summary>
    public string Packaged { get; } = Path.GetFullPath(packaged);

    /// <summary>The app's writable folder.</summary>
    public string Persistent => Path.Combine(Root, "persistent");

    /// <summary>The app's private files.</summary>
    public string Internal => Path.Combine(Root, "internal");

    internal string PreferencesFile => Path.Combine(Root, "preferences.json");

    /// <summary>Whether a path, once normalised, is the folder or lies below it.</summary>
    public static bool IsInside(string path, string folder)
    {
        var relative = Path.GetRelativePath(folder, path);
        return !Path.IsPathRooted(relative) && relative.Split(Path.DirectorySeparatorChar)[0] != "..";
    }

    /// <summary>Creates the writable folders and keeps other instances out until the result is disposed.</summary>
    public IDisposable Claim()
    {
        var lockFile = Path.Combine(Root, "instance.lock");
        try
        {
            Directory.CreateDirectory(Persistent);
            Directory.CreateDirectory(Internal);
            DurableFile.Write(Path.Combine(Internal, ".writable"), "");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"Cannot write to {Root}; choose another folder with --data-dir.", failure);
        }

        IDisposable claim;
        try
        {
            // Held, never read; opened so that a named pipe at its name cannot keep the start waiting.
            claim =
                RegularFile.Hold(lockFile)
                ?? throw new StartupException(
                    $"{lockFile} is not a regular file, as the lock of the data folder must be; remove it or choose "
                        + "another folder with --data-dir."
                );
        }
        catch (UnauthorizedAccessException failure)
        {
            // A lock that this user may not write is no sign of another start, which would hold it without a refusal.
            throw new StartupException(
                $"Cannot write {lockFile}, the lock of the data folder; let this user write it, remove it or choose "
                    + "another folder with --data-dir.",
                failure
            );
        }
        catch (IOException failure)
        {
            throw new StartupException(
                $"Another instance is using {Root}; close it or choose another folder with --data-dir.",
                failure
            );
        }

        // A run that was killed while it saved left the new content half written beside the old.
        DurableFile.ClearLeftovers(Root);
        return claim;
    }
}
