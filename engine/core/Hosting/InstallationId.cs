using System.Security.Cryptography;

namespace Quillmarsh.Engine;

internal static class InstallationId
{
    private const int Length = 32;

    private static readonly Lock Gate = new();

    public static string ReadOrCreate(Folders folders)
    {
        var path = Path.Combine(folders.Root, "device-id");
        lock (Gate)
        {
            if (File.Exists(path) && RegularFile.ReadAllText(path) is { Length: Length } known)
            {
                return known;
            }

            var fresh = RandomNumberGenerator.GetHexString(Length, lowercase: true);
            DurableFile.Write(path, fresh);
            return fresh;
        }
    }
}
