using Quillmarsh.Data;

namespace Quillmarsh.RealName.PlayerData;

/// <summary>The names of the real-name files, and a grouping of play intervals.</summary>
public static class RealNameConst
{
    public const string JSONSUFFIX = ".json";
    public const string REALNAME = "RealName";
    public const string PLAYERBIRTHNAMEDATA = "PlayerBirthNameData";
    public const string PLAYTIMEPURCHASEDATA = "PlayTimePurchaseData";

    /// <summary>Groups intervals in order; one starts a new group when it begins over <paramref name="day"/> days after the group's first.</summary>
    public static List<List<PlayedTimeData>> Throttle(this List<PlayedTimeData> intervals, int day)
    {
        var groups = new List<List<PlayedTimeData>>();
        var group = new List<PlayedTimeData>();
        foreach (var interval in intervals)
        {
            if (group.Count > 0 && interval.StartUnix - group[0].StartUnix > day * 86400L)
            {
                groups.Add([.. group]);
                group.Clear();
            }
            group.Add(interval);
        }
        if (group.Count > 0)
        {
            groups.Add(group);
        }
        return groups;
    }
}

/// <summary>The folder of the real-name files.</summary>
public static class RealNameDataSavePath
{
    /// <summary>"RealName" in the app's internal files folder, until <see cref="SetSavePath"/> replaces it.</summary>
    public static string RootPath { get; private set; } =
        Path.Combine(DataHelper.Instance.InternalPersistentPath, RealNameConst.REALNAME);

    public static string PlayerBirthNameDataPath => Path.Combine(RootPath, RealNameConst.PLAYERBIRTHNAMEDATA);

    public static string PlayTimePurchaseDataPath => Path.Combine(RootPath, RealNameConst.PLAYTIMEPURCHASEDATA);

    /// <summary>Moves the files; it must run before either store is first used.</summary>
    public static void SetSavePath(string path) => RootPath = path;
}
