using System.Text;

namespace Quillmarsh.Engine;

/// <summary>A file that the game keeps for itself, read and written within a bound of its kind.</summary>
/// <remarks>
/// An outside program or a broken disk may leave anything at its name: a named pipe, a socket, a link to a device, a
/// file of many gigabytes. What cannot be read within the bound is set aside by its path, and the caller goes on as
/// without the file; so is a file that its kind's parse finds damaged. A writer keeps to the same bound, so that what
/// it saves is never refused at the next start. Each kind states its bound and its parse, and nothing else.
/// </remarks>
public static class KeptFile
{
    /// <summary>The text of the file; null when there is none, or none that can be read, which is then set aside.</summary>
    public static string? ReadText(string path, long largest) =>
        Read(path, () => RegularFile.ReadAllText(path, largest), _ => false);

    /// <inheritdoc cref="ReadText"/>
    public static byte[]? ReadBytes(string path, long largest) =>
        Read(path, () => RegularFile.ReadAllBytes(path, largest), _ => false);

    /// <summary>What <paramref name="parse"/> makes of the file's bytes; null when there is no file, or none that can be read or parsed, which is then set aside.</summary>
    /// <param name="isDamage">Whether a failure of the parse says that the file is damaged, rather than that the code is at fault.</param>
    public static T? Read<T>(string path, long largest, Func<byte[], T> parse, Func<Exception, bool> isDamage)
        where T : class
    {
        if (ReadBytes(path, largest) is not { } content)
        {
            return null;
        }
        try
        {
            return parse(content);
        }
        catch (Exception damage) when (isDamage(damage))
        {
            DurableFile.SetAside(path);
            return null;
        }
    }

    /// <summary>What <paramref name="parse"/> makes of the file, read a piece at a time and never past the bound.</summary>
    /// <inheritdoc cref="Read{T}(string, long, Func{byte[], T}, Func{Exception, bool})"/>
    public static T? ReadPieces<T>(string path, long largest, Func<Stream, T> parse, Func<Exception, bool> isDamage)
        where T : class =>
        Read(
            path,
            () =>
            {
                using var file = RegularFile.OpenWithin(path, largest);
                return parse(file);
            },
            isDamage
        );

    /// <summary>Refuses by its path, before another reader opens it by that path, what is no regular file or is longer than the bound.</summary>
    /// <remarks>A missing file is left to that reader, which fails on it as it always has.</remarks>
    /// <exception cref="IOException">What has the name is not a regular file, or is too long; either is refused by its path.</exception>
    public static void CheckReadable(string path, long largest)
    {
        try
        {
            RegularFile.OpenWithin(path, largest).Dispose();
        }
        catch (Exception missing) when (missing is FileNotFoundException or DirectoryNotFoundException) { }
    }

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

    private static T? Read<T>(string path, Func<T> read, Func<Exception, bool> isDamage)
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
        catch (Exception damage) when (isDamage(damage))
        {
            DurableFile.SetAside(path);
            return null;
        }
    }
}
