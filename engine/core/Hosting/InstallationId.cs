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
            // What cannot be read at all is set aside, as a damaged file is.
            if (KeptFile.ReadText(path, Largest) is { Length: Length } known)
            {
                return known;
            }

            var fresh = RandomNumberGenerator.GetHexString(Length, lowercase: true);
            DurableFile.Write(path, fresh);
            return fresh;
        }
    }
}
