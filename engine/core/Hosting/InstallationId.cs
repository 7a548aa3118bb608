using System.Security.Cryptography;

namespace Quillmarsh.Engine;

internal static class InstallationId
{
    private const int Length = 32;

    // A file longer than this is no id of ours, and is not read further.
    private const int Largest = 4096;

    private static readonly Lock Gate = new();

    public static string ReadOrCreate(Folders folders)
    {
        var path = Path.Combine(folders.Root, "device-id");
        lock (Gate)
        {
            if (Known(path) is { Length: Length } known)
            {
                return known;
            }

            var fresh = RandomNumberGenerator.GetHexString(Length, lowercase: true);
            DurableFile.Write(path, fresh);
            return fresh;
        }
    }

    // Null without a readable id; what cannot be read at all is set aside, as a damaged file is.
    private static string? Known(string path)
    {
        try
        {
            return File.Exists(path) ? RegularFile.ReadAllText(path, Largest) : null;
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception refusal) when (refusal is IOException or UnauthorizedAccessException)
        {
            DurableFile.SetAside(path, refusal.Message);
            return null;
        }
    }
}
