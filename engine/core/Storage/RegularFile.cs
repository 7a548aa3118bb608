using System.Text;

namespace Quillmarsh.Engine;

/// <summary>Reads a file by its path only when it is a regular file, and never waits for a writer to open it.</summary>
/// <remarks>
/// A named pipe or a device at a path that is read would hold the reading thread until a writer came; here it is
/// refused by an <see cref="IOException"/> that names the path. A missing file, a folder or a file that may not be read
/// fails as the runtime's own reads fail. On Linux on x64, x86, Arm64 and Arm the file is opened without waiting and its
/// kind is asked of what was opened; elsewhere it is opened to write as well, which a named pipe never waits for, and
/// its kind is asked of the name and of what was opened on Linux, or only what can be sought in is read on other systems.
/// </remarks>
public static partial class RegularFile
{
    /// <summary>Opens a file to read, following links as plain reads do.</summary>
    /// <exception cref="IOException">What has the name is not a regular file, or it cannot be opened.</exception>
    public static FileStream OpenRead(string path, int bufferSize = 0) =>
        OpenRead(path, bufferSize, CLibrary.KnowsFlags);

    /// <summary>Opens a file on the road that is asked for, whatever the platform would choose.</summary>
    internal static FileStream OpenRead(string path, int bufferSize, bool withoutWaiting)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (path.Contains('\0'))
        {
            throw new ArgumentException($"{path} holds a null character.", nameof(path));
        }
        if (withoutWaiting && !CLibrary.KnowsFlags)
        {
            throw new PlatformNotSupportedException("Files are opened without waiting on Linux alone.");
        }
        var full = Path.GetFullPath(path);
        return withoutWaiting ? Linux.OpenRead(full, bufferSize) : Portable.OpenRead(full, bufferSize);
    }

    /// <summary>The whole content of a regular file.</summary>
    public static byte[] ReadAllBytes(string path)
    {
        using var file = OpenRead(path);
        using var content = new MemoryStream((int)Math.Min(file.Length, Array.MaxLength));
        file.CopyTo(content);
        return content.ToArray();
    }

    /// <inheritdoc cref="ReadAllBytes"/>
    public static async Task<byte[]> ReadAllBytesAsync(string path, CancellationToken cancellation = default)
    {
        await using var file = OpenRead(path);
        using var content = new MemoryStream((int)Math.Min(file.Length, Array.MaxLength));
        await file.CopyToAsync(content, cancellation);
        return content.ToArray();
    }

    /// <summary>The text of a regular file, in UTF-8 unless a byte order mark says otherwise.</summary>
    public static string ReadAllText(string path)
    {
        using var reader = new StreamReader(OpenRead(path), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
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

    internal static IOException NotRegular(string path) => new($"{path} is not a regular file, and is not read.");
}
