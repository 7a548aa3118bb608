using ZeroDuz.Util;

namespace ZeroDuz.Config;

/// <summary>The player's consent flags and the game's free states, in an encrypted file of the app's own.</summary>
[Serializable]
public class StageStates
{
    // Far beyond two flags and the few states that a game keeps, even as encrypted Base64.
    private const int Largest = 1 << 20;

    public bool NeedAgreePrivatePolicy;
    public bool HasAgreePrivatePolicy;
    public Dictionary<string, string> States = [];

    public static string SavePath => field ??= Path.Combine(FileUtil.InternalPersistentPath, "stage_state");

    /// <summary>Reads the file anew. Without a readable one it starts afresh, keeping the old file for inspection.</summary>
    /// <remarks>What is no regular file, or is longer than such states may be, is not read, and counts as unreadable.</remarks>
    public static StageStates GetStates()
    {
        if (JsonUtil.LoadJsonWithCrypt<StageStates>(SavePath, SdkConfigManager.secretKey, Largest) is { } stored)
        {
            return stored;
        }

        if (File.Exists(SavePath))
        {
            DurableFile.SetAside(SavePath);
        }

        var fresh = new StageStates();
        fresh.ClearStates();
        return fresh;
    }

    /// <summary>Replaces the file with the record, encrypted with the distribution key.</summary>
    /// <exception cref="IOException">The states would be longer than the file may be; the copy on the disk stays.</exception>
    public void SaveStates() => JsonUtil.SaveJsonWithCrypt(this, SavePath, SdkConfigManager.secretKey, Largest);

    /// <summary>Forgets the free states and saves; the consent flags stay.</summary>
    public void ClearStates()
    {
        States.Clear();
        SaveStates();
    }
}
