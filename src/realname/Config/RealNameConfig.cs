/*
 * Holds the switches, ages, limits and intervals that the real-name rules consult, together with
 * the one slot for the active record. SetConfig should run before the first read of Config,
 * because that read fills an empty slot with the built-in record. Code reads the fields at the
 * moment of deciding, so a change to the active record shows at the next decision.
 */
using Quillmarsh.Log;

namespace Quillmarsh.RealName.Config;

/// <summary>The one record that sets up the real-name rules; every rule reads the active one when it decides.</summary>
public partial class RealNameConfig
{
    /// <summary>
    /// The first age that is no longer a minor's: at 18, a player of 17 is warned before verifying
    /// and one of 18 is not.
    /// </summary>
    public ushort AgeOfAdult = 18;
    public ushort AgeOfCADPA = 8;
    /// <summary>
    /// With any value but Quillmarsh, typed identities are refused and the real-name window is
    /// opened instead.
    /// </summary>
    public RealNameInfoFrom RealNameInfoFrom = RealNameInfoFrom.Quillmarsh;
    /// <summary>
    /// The master switch: while it is off, the tick neither checks for a changed clock nor counts
    /// play time.
    /// </summary>
    public bool IsOpenRealNameTotalFunction;
    public bool IsOpenCADPALimit;
    public bool IsOpenPlayTimeAddition;
    public RealNameVerifyType RealNameVerifyType = RealNameVerifyType.NotCheck;
    public bool IsAdditionForceQuit;
    public bool CanChildrenPay = true;
    public bool LimitChildrenPlay = true;

    public List<(
        ushort fromAge,
        ushort toAge,
        DayOfWeek dayofWeek,
        ushort fromHour,
        ushort toHour,
        bool enable
    )> ChildrenPlayDayLimit = [];

    public List<(
        ushort fromAge,
        ushort toAge,
        ushort singleRecharge,
        int cumulativeRecharge,
        bool enable
    )> ChildrenPurchaseLimit = [];

    public (bool need, int intervalMinute) ChildrenAdditionUploadData = (false, 5);
    public bool IsNeedFetchServerChildrenAdditionData;
    public bool IsWeekendDayAsVocation;
    public List<(DateTime dateTime, ushort days)> VocationDays = [];
    public List<DateTime> WorkingDays = [];
    public string? AdditionGotoSceneName;
    public string? DefaultRealNameSvr;
    /// <summary>
    /// Each reminder has 30 s of slack: 5 minutes gives 330 s, and it fires on the tick that finds
    /// at most 330 s left when the tick before had more.
    /// </summary>
    public List<(int remindMinutes, bool enable)> RemindMinutes = [];
    public string? PolicyUrl = RealNameSettings.Policies.PolicyUrl;
    public string? PolicyUrlExtra = RealNameSettings.Policies.PolicyUrlExtra;
    public bool OpenDebugWindow;
    public bool IsShowCountDown;
    public bool CanChannelPullRealNameWindow;
    public bool CanChannelChangeRealName;
    public bool IsSavePlayerBirthSingle;
    public bool IsSavePlayTimePurchaseSingle;
    public IdentifyType SupportIdentifyType;
    public (string? tag, int maxCount) LocalCheckThreshold = (null, 0);
    public int ServerCheckMaxChangeCount;
    public bool NeedRequestRealNameOnInit;
    public bool UseMaxCacheAge;
    public bool IsSolveDeviceWithAccountCopy;
    public int ChannelChildDefaultAge = 16;
    /// <summary>
    /// The tick sends a heart-beat once this many minutes have passed, and also when the clock is
    /// behind the last one.
    /// </summary>
    public (bool needHeartBeat, int intervalMinute) HeartBeatData = (true, 5);
    public int PendingRequestInterval = 5;
    public bool CanPendingPay;
    public bool CanPendingPlay = true;
    /// <summary>
    /// When set, the tick adds no play time of its own for minors.
    /// </summary>
    public bool UseChannelTime;
    public bool LimitRealNameDataCopy = true;
    public (bool limit, int maxCacheDays) LimitPlayerBirthDataMaxCache = (false, 0);
    public bool CanPendingChangeRealName = true;
    public bool CanAdultChangeRealName;
    public bool CanChangeRealName;
    public bool CanRefreshRealNameByInfoView;
    public bool CanClearCacheByInfoView;

    private static RealNameConfig? active;

    /// <summary>Raised with every record that <see cref="GetDefaultConfig"/> builds, so a listener can adjust it.</summary>
    public static event Action<RealNameConfig>? OnGetDefaultConfig;

    /// <summary>The active record; reading it before one is installed logs an error and installs the default one.</summary>
    public static RealNameConfig Config
    {
        get
        {
            // The default goes into the slot, so the error is logged once and later reads are
            // quiet. From then on, SetConfig without force is refused, because the slot is taken.
            if (active is null)
            {
                LogHelper.Instance.LogError(
                    "访问RealNameConfig的时候没有设置Config，请继承实现RealNameConfig并重载对应元素后设置Config，不然将会使用默认Config"
                );
                active = GetDefaultConfig();
            }
            return active;
        }
    }

    /// <summary>Installs a record; a second one needs <paramref name="force"/>, and null empties the slot.</summary>
    public static void SetConfig(RealNameConfig? config, bool force = false)
    {
        // A refused record is logged and dropped; the caller gets no exception and the old record
        // stays in force.
        if (active is not null && !force)
        {
            LogHelper.Instance.LogError("请勿重复设置RealNameConfig，如果需要重置配置，请将force参数改为true强制设置");
            return;
        }

        // After null is stored, the next read of Config logs the error and installs a new default
        // record.
        active = config;
    }
}
