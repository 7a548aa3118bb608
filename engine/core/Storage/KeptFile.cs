using System.Text;

namespace Quillmarsh.Engine;

/// <summary>A file that the game keeps for itself, read and written within a bound of its kind.</summary>
/// <remarks>
/// An outside program or a broken disk may leave anything at its name: a named pipe, a socket, a link to a device, a
/// file of many gigabytes. What cannot be read within the bound is set aside by its path, and the caller goes on as
/// without the file. A writer keeps to the same bound, so that what it saves is never refused at the next start.
/// </remarks>
public static class KeptFile
{
    /// <summary>The text of the file; null when there is none, or none that can be read, which is then set aside.</summary>
    public static string? ReadText(string path, long largest) =>
        Read(path, () => RegularFile.ReadAllText(path, largest));

    /// <inheritdoc cref="ReadText"/>
    public static byte[]? ReadBytes(string path, long largest) =>
        Read(path, () => RegularFile.ReadAllBytes(path, largest));

    /// <summary>Refuses, before anything is written, a text longer in UTF-8 than the file may be.</summary>
    /// <exception cref="IOException">The text is too long; the copy on the disk stays as it is.</exception>
    public static void CheckLength(string path, string text, long largest) =>
        CheckLength(path, (long)Encoding.UTF8.GetByteCount(text), largest);

    /// <summary>Refuses, before anything is written, a content of more bytes than the file may have.</summary>
    /// <exception cref="IOException">The content is too long; the copy on the disk stays as it is.</exception>
    public static void CheckLength(string path, long length, long largest)
    {
        if (length > largest)
        {
            throw new IOException(
                $"{path} would be longer than the {largest} bytes that it may have, and is not saved."
            );
        }
    }

    private static T? Read<T>(string path, Func<T> read)
        where T : class
    {
        try
        {
            return File.Exists(path) ? read() : null;
        }
        catch (FileNotFoundException)
        {
            // Gone since it was seen.
            return null;
        }
        catch (Exception refusal) when (refusal is IOException or UnauthorizedAccessException)
        {
            DurableFile.SetAside(path, refusal.Message);
            return null;
        }
    }
}
