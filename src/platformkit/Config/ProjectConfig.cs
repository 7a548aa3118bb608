using ZeroDuz.Util;

namespace ZeroDuz.Config;

/// <summary>The settings that belong to the game as a whole, whichever distribution ships it.</summary>
[Serializable]
public class ProjectConfig
{
    public string? gameId;
    public string? gameName;

    /// <summary>The age rating, in years.</summary>
    public int ageCADPA;

    [ChannelTagsGUI]
    public List<string> tags = [];

    /// <summary>The packaged project file; null while it is missing or unreadable.</summary>
    public static ProjectConfig? config => field ??= IsPackaged ? Read() : null;

    internal static bool IsPackaged => FileUtil.Exists(FilePath);

    private static string FilePath => Path.Combine(Runtime.Host.Folders.Packaged, "project.bytes");

    internal static ProjectConfig? Read() =>
        JsonUtil.LoadJsonWithCrypt<ProjectConfig>(FilePath, KitSettings.Current.ProjectKey);
}
