using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Quillmarsh.Engine;

/// <summary>Reads a file by its path only when it is a regular file, and never waits for a writer to open it.</summary>
/// <remarks>
/// A named pipe or a device at a path that is read would hold the reading thread until a writer came; here it is
/// refused by an <see cref="IOException"/> that names the path. A missing file, a folder or a file that may not be read
/// fails as the runtime's own reads fail. On Linux, on any processor, the file is opened without waiting and its kind is
/// asked of what was opened. On other systems it is opened to write as well, which a named pipe never waits for, or to
/// read alone where it may not be written, and only what can be sought in is read: there a named pipe that the program
/// may not write can still hold the read, and a device passes.
/// A whole read takes a bound, past which the file is refused by its path before anything of it is read.
/// </remarks>
public static partial class RegularFile
{
    /// <summary>Opens a file to read, following links as plain reads do.</summary>
    /// <exception cref="IOException">What has the name is not a regular file, or it cannot be opened.</exception>
    public static FileStream OpenRead(string path, int bufferSize = 0) => OpenRead(path, bufferSize, CLibrary.Serves);

    /// <summary>Opens a file on the road that is asked for, whatever the platform would choose.</summary>
    internal static FileStream OpenRead(string path, int bufferSize, bool withoutWaiting)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (path.Contains('\0'))
        {
            throw new ArgumentException($"{path} holds a null character.", nameof(path));
        }
        if (withoutWaiting && !CLibrary.Serves)
        {
            throw new PlatformNotSupportedException("Files are opened without waiting on Linux alone.");
        }
        var full = Path.GetFullPath(path);
        return withoutWaiting ? Linux.OpenRead(full, bufferSize) : Portable.OpenRead(full, bufferSize);
    }

    /// <summary>Opens a regular file of at most <paramref name="largest"/> bytes to be read a piece at a time.</summary>
    /// <remarks>A file longer at the start is refused before anything is read; one that grows past the bound, as it is read.</remarks>
    /// <exception cref="IOException">The file is longer, or it is not a regular file; either is refused by its path.</exception>
    public static Stream OpenWithin(string path, long largest)
    {
        var file = OpenRead(path);
        try
        {
            LengthWithin(file, path, largest);
        }
        catch
        {
            file.Dispose();
            throw;
        }
        return new BoundedStream(file, largest, () => TooLong(path, largest));
    }

    /// <summary>The whole content of a regular file, of any length that an array can hold.</summary>
    public static byte[] ReadAllBytes(string path) => ReadAllBytes(path, Array.MaxLength);

    /// <summary>The whole content of a regular file of at most <paramref name="largest"/> bytes.</summary>
    /// <exception cref="IOException">The file is longer, or it is not a regular file; either is refused by its path.</exception>
    public static byte[] ReadAllBytes(string path, long largest)
    {
        using var file = OpenRead(path);
        var content = new byte[LengthWithin(file, path, largest)];
        var read = file.ReadAtLeast(content, content.Length, throwOnEndOfStream: false);
        return read < content.Length ? content[..read] : Rest(file, content, path, largest);
    }

    /// <inheritdoc cref="ReadAllBytes(string)"/>
    public static Task<byte[]> ReadAllBytesAsync(string path, CancellationToken cancellation = default) =>
        ReadAllBytesAsync(path, Array.MaxLength, cancellation);

    /// <inheritdoc cref="ReadAllBytes(string, long)"/>
    public static async Task<byte[]> ReadAllBytesAsync(
        string path,
        long largest,
        CancellationToken cancellation = default
    )
    {
        await using var file = OpenRead(path);
        var content = new byte[LengthWithin(file, path, largest)];
        var read = await file.ReadAtLeastAsync(content, content.Length, throwOnEndOfStream: false, cancellation);
        return read < content.Length ? content[..read] : Rest(file, content, path, largest);
    }

    /// <summary>The text of a regular file, in UTF-8 unless a byte order mark says otherwise.</summary>
    public static string ReadAllText(string path)
    {
        using var reader = new StreamReader(OpenRead(path), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>The text of a regular file of at most <paramref name="largest"/> bytes, decoded as <see cref="ReadAllText(string)"/> does.</summary>
    /// <inheritdoc cref="ReadAllBytes(string, long)" path="/exception"/>
    public static string ReadAllText(string path, long largest)
    {
        using var reader = new StreamReader(
            new MemoryStream(ReadAllBytes(path, largest), writable: false),
            Encoding.UTF8,
            detectEncodingFromByteOrderMarks: true
        );
        return reader.ReadToEnd();
    }

    /// <summary>The lines of a regular file, read as they are enumerated; the file is opened at once.</summary>
    public static IEnumerable<string> ReadLines(string path)
    {
        var reader = new StreamReader(OpenRead(path), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return Lines(reader);
    }

    private static IEnumerable<string> Lines(StreamReader reader)
    {
        using (reader)
        {
            while (reader.ReadLine() is { } line)
            {
                yield return line;
            }
        }
    }

    // The length that the file system gives, which is where a whole read starts: one array of that size.
    private static int LengthWithin(FileStream file, string path, long largest)
    {
        var length = file.Length;
        return length <= Math.Min(largest, Array.MaxLength) ? (int)length : throw TooLong(path, largest);
    }

    // What comes past the length that was given: a file that grew meanwhile, or one whose file system tells no length,
    // as those of the kernel's own folders. Rare, so it may take more than one array, within the bound.
    private static byte[] Rest(FileStream file, byte[] start, string path, long largest)
    {
        var next = file.ReadByte();
        if (next < 0)
        {
            return start;
        }
        using var content = new MemoryStream();
        content.Write(start);
        content.WriteByte((byte)next);
        var piece = new byte[81920];
        for (int read; (read = file.Read(piece)) > 0; )
        {
            if (content.Length + read > Math.Min(largest, Array.MaxLength))
            {
                throw TooLong(path, largest);
            }
            content.Write(piece, 0, read);
        }
        return content.Length > largest ? throw TooLong(path, largest) : content.ToArray();
    }

    /// <summary>Opens a regular file to hold it, made if it is missing, so that no other holder can have it meanwhile.</summary>
    /// <returns>The file; null when what has the name is not a regular file.</returns>
    /// <remarks>
    /// Opened to write as well as to read, a named pipe at the name opens at once, with or without a reader; what was
    /// opened is then let go unless it is a regular file. A file that another holds fails as the runtime fails it.
    /// </remarks>
    internal static FileStream? Hold(string path)
    {
        var full = Path.GetFullPath(path);
        SafeFileHandle handle;
        try
        {
            handle = File.OpenHandle(full, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException && !IsRegular(full))
        {
            // A socket cannot be opened at all, a folder or a named pipe that this user may not write is refused, and a
            // named pipe that another holds is still no lock: what stands there is told before whether another holds it.
            return null;
        }
        var held = new FileStream(handle, FileAccess.ReadWrite, bufferSize: 0);
        if (!IsRegular(held))
        {
            held.Dispose();
            return null;
        }
        return held;
    }

    // Asked of the name where the C library serves, which opens nothing; elsewhere by opening it to read, a folder
    // aside. What cannot be told is taken for a file, whose own failure then stands.
    private static bool IsRegular(string path)
    {
        if (CLibrary.Serves)
        {
            return CLibrary.KindOf(path) is null or CLibrary.RegularKind;
        }
        if (Directory.Exists(path))
        {
            return false;
        }
        try
        {
            OpenRead(path).Dispose();
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>Whether what was opened is a regular file, which is all that is read or held.</summary>
    // Where the C library serves, its kind is asked of what was opened. Elsewhere only what can be sought in passes,
    // which a named pipe, a socket or a terminal cannot be, but a device can.
    private static bool IsRegular(FileStream opened) =>
        CLibrary.Serves ? CLibrary.KindOf(opened.SafeFileHandle) == CLibrary.RegularKind : opened.CanSeek;

    internal static IOException NotRegular(string path) => new($"{path} is not a regular file, and is not read.");

    private static IOException TooLong(string path, long largest) =>
        new($"{path} is longer than the {largest} bytes that it may have, and is not read.");
}
