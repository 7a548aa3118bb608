using Quillmarsh.Log;
using Quillmarsh.RealName.Config;
using Quillmarsh.RealName.Sundry;
using Quillmarsh.Utils;

namespace Quillmarsh.RealName.PlayerData;

/// <summary>A player key's intervals of play and payments. The class's statics are the store on the device.</summary>
public class PlayTimePurchaseData
{
    private const string SingleKey = "DefaultPlayTimePurchaseData";
    private const int KeptDays = 31;

    private static Dictionary<string, PlayTimePurchaseData>? all;

    public List<PlayedTimeData> PlayedTime = [];
    public List<PurchaseData> PurchaseDatas = [];

    /// <summary>The running interval, one of <see cref="PlayedTime"/>.</summary>
    public PlayedTimeData? CurrectPlayTime;

    public static string SaveFolder { get; set; } = RealNameDataSavePath.PlayTimePurchaseDataPath;

    public static string AllDataPath => Path.Combine(SaveFolder, "PlayTimePurchaseDatas.json");

    /// <summary>The key of the current play record.</summary>
    internal static string DataKey =>
        RealNameConfig.Config.IsSavePlayTimePurchaseSingle ? SingleKey : RealNameSundry.AccountId.Item2 ?? "";

    /// <summary>Every record by player key, read and tidied on first use.</summary>
    public static Dictionary<string, PlayTimePurchaseData> AllData
    {
        get
        {
            if (all is null)
            {
                all = RecordFile.Read<PlayTimePurchaseData>(AllDataPath);
                foreach (var record in all?.Values.ToList() ?? [])
                {
                    FixRemoveOldData(record, RealNameSundry.Now);
                }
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
    public static PlayTimePurchaseData Data
    {
        get
        {
            if (!AllData.TryGetValue(DataKey, out var record))
            {
                Data = record = new();
            }
            return record;
        }
        set
        {
            AllData[DataKey] = value;
            Save();
        }
    }

    public static void Save() => RecordFile.Write(AllData, AllDataPath);

    public static void Clear()
    {
        RecordFile.Delete(AllDataPath);
        all = null;
    }

    /// <summary>Drops the records of every key but those given.</summary>
    public static void RemoveOldData(IEnumerable<string> keys)
    {
        var kept = keys.ToHashSet();
        foreach (var key in AllData.Keys.Where(key => !kept.Contains(key)).ToList())
        {
            AllData.Remove(key);
        }
        Save();
    }

    /// <summary>Counts play up to <paramref name="now"/>, extending the running interval or opening one.</summary>
    public static void AddPlayTime(DateTime now = default)
    {
        var t = Resolve(now).Unix();
        if (PlayedTimeData.ThisTimeLaunchUnix == 0)
        {
            PlayedTimeData.ThisTimeLaunchUnix = t;
        }
        var record = Data;
        if (record.CurrectPlayTime is { } running)
        {
            running.EndUnix = t;
        }
        else
        {
            record.CurrectPlayTime = new PlayedTimeData(t, t);
            record.PlayedTime.Add(record.CurrectPlayTime);
        }
        Save();
    }

    /// <summary>Closes the running interval, at the real-name clock's time when <paramref name="updateTime"/> is set.</summary>
    public static void End(bool updateTime)
    {
        var record = Data;
        if (record.CurrectPlayTime is { } running)
        {
            running.Alive = false;
            if (updateTime)
            {
                running.EndUnix = RealNameSundry.Now.Unix();
            }
            record.CurrectPlayTime = null;
        }
        LogHelper.Instance.Log("PlayTimePurchaseData End");
        Save();
    }

    public static void CutOffTime()
    {
        LogHelper.Instance.Log("CutOffTime");
        End(false);
    }

    /// <summary>Replaces the history by one interval of <paramref name="playSeconds"/> that ends at <paramref name="startDate"/>.</summary>
    public static void SetPlayTime(int playSeconds, DateTime startDate = default)
    {
        var end = Resolve(startDate).Unix();
        if (PlayedTimeData.ThisTimeLaunchUnix == 0)
        {
            PlayedTimeData.ThisTimeLaunchUnix = end;
        }
        var record = Data;
        record.PlayedTime.Clear();
        record.CurrectPlayTime = new PlayedTimeData(end - playSeconds, end);
        record.PlayedTime.Add(record.CurrectPlayTime);
        Save();
    }

    public static void AddPay(float amount, DateTime now = default) => AddPayWithExtra(amount, "", now);

    public static void AddPayWithExtra(float amount, string extraData = "", DateTime now = default)
    {
        var at = Resolve(now).Unix();
        LogHelper.Instance.Log($"PlayTimePurchaseData AddPay {at},{amount}");
        Data.PurchaseDatas.Add(
            new PurchaseData
            {
                PayTotalMount = amount,
                PayUnix = at,
                ExtraData = extraData,
            }
        );
        Save();
    }

    /// <summary>Replaces the payments by one of <paramref name="pay"/> on the first of the month.</summary>
    public static void SetMonthPay(float pay, int month = 0)
    {
        var m = month == 0 ? RealNameSundry.Now.Month : month;
        var record = Data;
        record.PurchaseDatas.Clear();
        // The month and its year come from the same clock: a device still in last year would date the sum
        // a year back, and the next load would drop it.
        var first = new DateTime(RealNameSundry.Now.Year, m, 1);
        record.PurchaseDatas.Add(new PurchaseData { PayTotalMount = pay, PayUnix = first.Unix() });
        Save();
    }

    /// <summary>The sum paid in a month (0: this one), in hundredths so that sums of tenths come out exact.</summary>
    public static float GetMonthPay(int month = 0)
    {
        var m = month == 0 ? RealNameSundry.Now.Month : month;
        var cents = Data
            .PurchaseDatas.Where(pay => pay.PayUnix.ToDateTime().Month == m)
            .Sum(pay => (long)Math.Round(pay.PayTotalMount * 100.0));
        return (float)(cents / 100m);
    }

    /// <summary>The seconds played on the day of <paramref name="date"/>.</summary>
    public static int GetDailyPlayTime(DateTime date = default)
    {
        var day = Resolve(date).Subtract2000_01_01Day();
        return (int)
            Data
                .PlayedTime.Where(interval => interval.EndUnix.Subtract2000_01_01Day() == day)
                .Sum(interval => interval.LastdayPlaySeconds);
    }

    /// <summary>The seconds of the last launch before this one.</summary>
    public static long GetLastGameTime()
    {
        var launches = Data.PlayedTime.GroupBy(interval => interval.LaunchUnix).Reverse();
        return launches
                .Skip(PlayedTimeData.ThisTimeLaunchUnix != 0 ? 1 : 0)
                .FirstOrDefault()
                ?.Sum(i => i.TotalPlaySeconds)
            ?? 0;
    }

    private static void FixRemoveOldData(PlayTimePurchaseData record, DateTime now)
    {
        record.PlayedTime.ForEach(interval => interval.Alive = false);
        for (var i = record.PlayedTime.Count - 1; i >= 1; i--)
        {
            if (record.PlayedTime[i].StartUnix == record.PlayedTime[i].EndUnix)
            {
                record.PlayedTime.RemoveAt(i);
            }
        }
        record.CurrectPlayTime = null;
        RemoveMaxSaveDayData(record, now);
    }

    private static void RemoveMaxSaveDayData(PlayTimePurchaseData record, DateTime now)
    {
        var limit = now.AddDays(-KeptDays).Unix();
        record.PlayedTime.RemoveAll(interval => interval.StartUnix < limit);
        record.PurchaseDatas.RemoveAll(pay => pay.PayUnix < limit);
    }

    private static DateTime Resolve(DateTime date) => date == default ? RealNameSundry.Now : date;
}
