using Quillmarsh.Data;
using Quillmarsh.Engine;
using Quillmarsh.Log;
using Quillmarsh.Utils;

namespace Quillmarsh.RealName.PlayerData;

// Both stores are one JSON map from player key to record, written whole after each change.
internal static class RecordFile
{
    // Far beyond fifteen players' real-name records, or a month of play and payments for every key that played.
    public const int Largest = 4 << 20;

    /// <summary>The map in a file, or null for a missing, empty or unreadable one; an unreadable file is set aside.</summary>
    /// <remarks>
    /// What is no regular file, or is longer than a store may be, is refused by its path before the file agent opens
    /// it; the agent reads the rest.
    /// </remarks>
    public static Dictionary<string, T>? Read<T>(string path)
    {
        try
        {
            KeptFile.CheckReadable(path, Largest);
            return DataHelper.Instance.ReadObject<Dictionary<string, T>>(path);
        }
        catch (Exception failure)
        {
            LogHelper.Instance.LogError(failure);
            if (failure is not FileNotFoundException and not DirectoryNotFoundException && File.Exists(path))
            {
                // Kept for whoever wants to look into it; a fresh store is written in its place.
                DurableFile.SetAside(path, failure.Message, ".unreadable");
            }
            return null;
        }
    }

    /// <summary>The text of a store's file as it stands, for a look at it; empty when there is none that can be read.</summary>
    public static string Text(string path)
    {
        try
        {
            return File.Exists(path) ? RegularFile.ReadAllText(path, Largest) : "";
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // The store sets it aside when it reads it; a look changes nothing.
            return "";
        }
    }

    /// <exception cref="IOException">The store would be longer than its file may be; the copy on the disk stays.</exception>
    public static void Write<T>(Dictionary<string, T> map, string path)
    {
        // The agent writes the same text; longer, it would be set aside at the next start.
        KeptFile.CheckLength(path, JsonHelper.Instance.ToJson(map, isPretty: true), Largest);
        DataHelper.Instance.WriteObject(map, path);
    }

    public static void Delete(string path)
    {
        if (File.Exists(path))
        {
            DataHelper.Instance.DeleteFile(path);
        }
    }
}
