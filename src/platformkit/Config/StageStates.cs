using ZeroDuz.Util;

namespace ZeroDuz.Config;

/// <summary>The player's consent flags and the game's free states, in an encrypted file of the app's own.</summary>
[Serializable]
public class StageStates
{
    public bool NeedAgreePrivatePolicy;
    public bool HasAgreePrivatePolicy;
    public Dictionary<string, string> States = [];

    public static string SavePath => field ??= Path.Combine(FileUtil.InternalPersistentPath, "stage_state");

    /// <summary>Reads the file anew. Without a readable one it starts afresh, keeping the old file for inspection.</summary>
    public static StageStates GetStates()
    {
        if (JsonUtil.LoadJsonWithCrypt<StageStates>(SavePath, SdkConfigManager.secretKey) is { } stored)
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

    public void SaveStates() => SdkConfigManager.SaveConfig(this, SavePath);

    /// <summary>Forgets the free states and saves; the consent flags stay.</summary>
    public void ClearStates()
    {
        States.Clear();
        SaveStates();
    }
}
