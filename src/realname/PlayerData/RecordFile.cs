using Quillmarsh.Data;
using Quillmarsh.Log;

namespace Quillmarsh.RealName.PlayerData;

// Both stores are one JSON map from player key to record, written whole after each change.
internal static class RecordFile
{
    /// <summary>The map in a file, or null for a missing, empty or unreadable one; an unreadable file is set aside.</summary>
    public static Dictionary<string, T>? Read<T>(string path)
    {
        try
        {
            return DataHelper.Instance.ReadObject<Dictionary<string, T>>(path);
        }
        catch (Exception failure)
        {
            LogHelper.Instance.LogError(failure);
            if (failure is not FileNotFoundException and not DirectoryNotFoundException && File.Exists(path))
            {
                // Kept for whoever wants to look into it; a fresh store is written in its place.
                File.Move(path, path + ".unreadable", overwrite: true);
            }
            return null;
        }
    }

    public static void Write<T>(Dictionary<string, T> map, string path) => DataHelper.Instance.WriteObject(map, path);

    public static void Delete(string path)
    {
        if (File.Exists(path))
        {
            DataHelper.Instance.DeleteFile(path);
        }
    }
}
