using System.Text;

namespace Quillmarsh.Engine;

/// <summary>Replaces a file so that a kill at any moment leaves either the old content or the new.</summary>
/// <remarks>Write to <see cref="Stream"/>, then <see cref="Commit()"/>; disposing first keeps the old file.</remarks>
public sealed class DurableFile : IDisposable
{
    private readonly string path;

    // The temporary file's name is made when it is needed, since a batch may hold thousands of files at once.
    private readonly Guid id = Guid.NewGuid();
    private FileStream? stream;
    private bool handedOver;

    // A file without a name until it is renamed; it has its temporary name only if one was needed after all.
    private bool isUnnamed;
    private bool hasTemporaryName;

    public DurableFile(string path, bool ownerOnly = false)
        : this(path, ownerOnly, unnamed: false) { }

    /// <param name="unnamed">Whether the file may go without a name until it is renamed, as a batch's files do.</param>
    internal DurableFile(string path, bool ownerOnly, bool unnamed)
    {
        this.path = Path.GetFullPath(path);
        Folder = Path.GetDirectoryName(this.path)!;
        try
        {
            stream = Create(ownerOnly, unnamed);
        }
        catch (DirectoryNotFoundException)
        {
            // The folder is made only when it is missing, which spares each file of a batch two calls to the disk.
            Directory.CreateDirectory(Folder);
            stream = Create(ownerOnly, unnamed);
        }
    }

    private FileStream Create(bool ownerOnly, bool unnamed)
    {
        if (unnamed && UnnamedFile.TryCreate(Folder, ownerOnly) is { } file)
        {
            isUnnamed = true;
            return new FileStream(file, FileAccess.ReadWrite, bufferSize: 0);
        }
        hasTemporaryName = true;
        // Its writes are whole pieces, which a buffer of its own would only copy.
        var options = new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            // A file may be read back before it is committed.
            Access = FileAccess.ReadWrite,
            BufferSize = 0,
        };
        if (ownerOnly && !OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }
#pragma warning disable RS0030 // A new file of a fresh name, made here alone, where nothing can wait.
        return new FileStream(TemporaryPath, options);
#pragma warning restore RS0030
    }

    // A temporary file is named after the file that it replaces, a fresh id and this suffix.
    private const string Suffix = ".tmp";

    /// <summary>Where the new content goes, until the file is committed or disposed.</summary>
    public FileStream Stream => stream ?? throw new ObjectDisposedException(nameof(DurableFile));

    /// <summary>Replaces a file with UTF-8 text, creating its folder if need be.</summary>
    public static void Write(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Replaces a file, creating its folder if need be.</summary>
    public static void Write(string path, ReadOnlySpan<byte> content, bool ownerOnly = false)
    {
        using var file = new DurableFile(path, ownerOnly);
        file.Stream.Write(content);
        file.Commit();
    }

    /// <summary>Moves an unreadable file out of the way, keeping it for inspection, and names it in the log.</summary>
    /// <param name="why">What the reader that refused it said, when it said more than that it is damaged.</param>
    /// <param name="suffix">What the name it is kept under ends with, where a store has kept such files so before.</param>
    public static void SetAside(string path, string? why = null, string suffix = ".corrupt")
    {
        File.Move(path, path + suffix, overwrite: true);
        var reason = why is null ? "." : $": {why}";
        EngineLog.Warning($"{path} could not be read and was set aside as {Path.GetFileName(path)}{suffix}{reason}");
    }

    /// <summary>Deletes the temporary files that writes cut short by a kill left anywhere below a folder.</summary>
    /// <remarks>Only while no write can be under way there, as when the data folder has just been claimed.</remarks>
    public static void ClearLeftovers(string folder)
    {
        var everywhere = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true };
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*" + Suffix, everywhere))
            {
                if (IsLeftover(Path.GetFileName(file)))
                {
                    File.Delete(file);
                }
            }
        }
        catch (IOException failure)
        {
            // What is left stays until the next start; the old contents are whole meanwhile.
            EngineLog.Warning($"Temporary files were left behind: {failure.Message}");
        }
    }

    // Other programs' temporary files in the folder have names of their own, and are left alone.
    private static bool IsLeftover(string name)
    {
        var id = Path.GetExtension(Path.GetFileNameWithoutExtension(name));
        return id.Length == 33 && Guid.TryParseExact(id[1..], "N", out _);
    }

    public void Commit()
    {
        Close(sync: true);
        Rename();
    }

    /// <summary>Leaves the file to a batch, which gives it its name together with others.</summary>
    public void Commit(DurableBatch batch)
    {
        batch.Add(this);
        handedOver = true;
    }

    internal string Destination => path;

    internal string TemporaryPath => $"{path}.{id:N}{Suffix}";

    internal string Folder { get; }

    internal void Close(bool sync)
    {
        Stream.Flush(flushToDisk: sync);
        if (!isUnnamed)
        {
            // A file without a name would be gone with its descriptor.
            Stream.Dispose();
            stream = null;
        }
    }

    internal void Rename()
    {
        if (isUnnamed)
        {
            // Where a file stands already, the new one takes its place as any other does: by a rename.
            if (UnnamedFile.TryName(Stream.SafeFileHandle, path))
            {
                CloseUnnamed();
                return;
            }
            hasTemporaryName = UnnamedFile.TryName(Stream.SafeFileHandle, TemporaryPath);
            CloseUnnamed();
        }
        File.Move(TemporaryPath, path, overwrite: true);
    }

    private void CloseUnnamed()
    {
        if (stream is { } open)
        {
            UnnamedFile.Close(open);
            stream = null;
        }
    }

    internal void Discard()
    {
        if (isUnnamed)
        {
            CloseUnnamed();
        }
        stream?.Dispose();
        stream = null;
        if (hasTemporaryName)
        {
            File.Delete(TemporaryPath);
        }
    }

    public void Dispose()
    {
        if (!handedOver)
        {
            Discard();
        }
    }
}
