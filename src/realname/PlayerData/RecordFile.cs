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
    /// <remarks>What is no regular file, or is longer than a store may be, is refused by its path and not read.</remarks>
    public static Dictionary<string, T>? Read<T>(string path)
    {
        try
        {
            return RegularFile.ReadAllText(path, Largest) is { Length: > 0 } json
                ? JsonHelper.Instance.ParseJson<Dictionary<string, T>>(json)
                : null;
        }
        catch (Exception failure)
        {
            LogHelper.Instance.LogError(failure);
            if (failure is not FileNotFoundException and not DirectoryNotFoundException && File.Exists(path))
            {
                // Kept for whoever wants to look into it; a fresh store is written in its place.
                File.Move(path, path + ".unreadable", overwrite: true);
                EngineLog.Warning(
                    $"{path} could not be read and was set aside as {Path.GetFileName(path)}.unreadable: {failure.Message}"
                );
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
        var json = JsonHelper.Instance.ToJson(map, isPretty: true);
        // Longer, it would be set aside at the next start.
        KeptFile.CheckLength(path, json, Largest);
        DataHelper.Instance.WriteFile(path, json);
    }

    public static void Delete(string path)
    {
        if (File.Exists(path))
        {
            DataHelper.Instance.DeleteFile(path);
        }
    }
}
