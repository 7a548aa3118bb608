using Quillmarsh.Common;
using Quillmarsh.Data;
using Quillmarsh.RealName.Config;
using Quillmarsh.RealName.Sundry;
using Quillmarsh.Utils;

namespace Quillmarsh.RealName.PlayerData;

public partial class PlayerBirthNameData
{
    private const string MaxCacheAgeKey = "MaxCacheAge";

    private static Dictionary<string, PlayerBirthNameData>? all;

    /// <summary>The folder of the records file, taken when the class is first used.</summary>
    public static string SaveFolder { get; set; } = RealNameDataSavePath.PlayerBirthNameDataPath;

    public static string AllDataPath => Path.Combine(SaveFolder, "PlayerBirthNameDatas.json");

    /// <summary>Every record by player key, read on first use; a missing or unreadable file starts a new store.</summary>
    public static Dictionary<string, PlayerBirthNameData> AllData
    {
        get
        {
            if (all is null)
            {
                all = RecordFile.Read<PlayerBirthNameData>(AllDataPath);
                if (all is null)
                {
                    all = new() { [DataKey] = new() };
                    Save();
                }
            }
            return all;
        }
        set
        {
            all = value;
            Save();
        }
    }

    /// <summary>The current player's record, made and saved when missing.</summary>
    public static PlayerBirthNameData Data
    {
        get => Fetch(DataKey);
        set => Store(DataKey, value);
    }

    /// <summary>The device's record, made and saved when missing.</summary>
    public static PlayerBirthNameData DeviceRealNameData
    {
        get => Fetch(DeviceRealNameDataKey);
        set => Store(DeviceRealNameDataKey, value);
    }

    public static string DataKey =>
        RealNameConfig.Config.IsSavePlayerBirthSingle
            ? "DefaultPlayerBirthNameData_" + CommonWrapper.Wrapper.ChannelName_DeviceId
            : RealNameSundry.AccountId.Item2 ?? "";

    public static string DeviceRealNameDataKey =>
        RealNameConfig.Config.IsSavePlayerBirthSingle ? DataKey : CommonWrapper.Wrapper.ChannelName_DeviceId;

    public static bool IsVerified => Data.GetIsVerified();

    public static bool IsPending => Data.PendingData.isPending;

    public static DateTime BirthDay => Data.GetBirthday();

    public static int RealAge => Data.GetRealAge();

    /// <summary>The age that the rules use; with the cached maximum, it never goes down on this device.</summary>
    public static int Age
    {
        get
        {
            var age = RealAge;
            if (!RealNameConfig.Config.UseMaxCacheAge)
            {
                return age;
            }
            MaxCacheAge = Math.Max(MaxCacheAge, age);
            return MaxCacheAge;
        }
    }

    public static bool IsAdult => Age >= RealNameConfig.Config.AgeOfAdult;

    public static PlayerType PlayerType =>
        !IsVerified ? PlayerType.Visitor
        : IsAdult ? PlayerType.Adult
        : PlayerType.Children;

    /// <summary>The highest age seen on this device.</summary>
    public static int MaxCacheAge
    {
        get => DataHelper.Instance.GetInt(MaxCacheAgeKey, 0);
        set => DataHelper.Instance.SetInt(MaxCacheAgeKey, value);
    }

    /// <summary>Whether the player may open the verification window again.</summary>
    public static bool CanChangeRealName
    {
        get
        {
            var config = RealNameConfig.Config;
            var record = Data;
            if (config.RealNameInfoFrom == RealNameInfoFrom.Channel)
            {
                return record.GetIsVerified()
                    ? config.CanChannelPullRealNameWindow && config.CanChannelChangeRealName
                    : config.CanChannelPullRealNameWindow;
            }
            if (record.PendingData.isPending)
            {
                return config.CanPendingChangeRealName;
            }
            if (!record.GetIsVerified())
            {
                return true;
            }
            if (record.RemainModifyTimes == 0)
            {
                return false;
            }
            if (record.DataFrom != DataFrom.Local && IsAdult && !config.CanAdultChangeRealName)
            {
                return false;
            }
            return config.CanChangeRealName;
        }
    }

    public static void Save() => RecordFile.Write(AllData, AllDataPath);

    /// <summary>Deletes the file and forgets the records; the next use starts a new store.</summary>
    public static void Clear()
    {
        RecordFile.Delete(AllDataPath);
        all = null;
    }

    /// <summary>Keeps the records used last, and masks every name.</summary>
    public static void RemoveOldData()
    {
        var records = AllData;
        if (records.Count > MaxSaveDataCount)
        {
            var kept = records.OrderByDescending(pair => pair.Value.ActiveUnix).Take(MaxSaveDataCount);
            all = records = kept.ToDictionary();
        }
        var now = RealNameSundry.Now.Unix();
        foreach (var record in records.Values)
        {
            record.Name = Mask;
            if (record.OriginUnix == 0)
            {
                record.OriginUnix = now;
            }
        }
        Save();
    }

    private static PlayerBirthNameData Fetch(string key)
    {
        if (!AllData.TryGetValue(key, out var record))
        {
            Store(key, record = new());
        }
        record.ActiveUnix = RealNameSundry.Now.Unix();
        return record;
    }

    private static void Store(string key, PlayerBirthNameData record)
    {
        AllData[key] = record;
        Save();
    }
}
