using Quillmarsh.Data;
using Quillmarsh.Localize;
using Quillmarsh.Log;
using Quillmarsh.RealName.Config;
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.RealName.PlayTimePurchaseStrategy;
using Quillmarsh.RealName.RealNameVerifyStrategy;
using Quillmarsh.UI;
using Quillmarsh.Utils;

namespace Quillmarsh.RealName;

/// <summary>The real-name layer's orchestrator: its state, switches and events. One per process.</summary>
public static partial class EasyRealNameAgent
{
    /// <summary>When set, the tick, pause and resume write diagnostic lines.</summary>
    public static bool NeedUpdateLog;

    /// <summary>When cleared, a clock that went back is not acted on.</summary>
    public static bool NeedCheckFakeTime = true;

    /// <summary>Whether minors are warned before they verify.</summary>
    public static bool NeedWarChild = true;

    /// <summary>Whether the age-rating check of an input answers at all.</summary>
    public static bool NeedWarCADPA = true;

    /// <summary>Pending answers, while play is refused, after which the player is stopped.</summary>
    public static int MaxPendingCount = 3;

    /// <summary>While set, <see cref="ResumeLogic"/> leaves the clock paused: a dialog of the rules is open.</summary>
    public static bool isNeedDelayResume;

    private const string LastLocalTimeKey = "_LastLocalTime";
    private const string LastHeartTimeKey = "_LastHeartTime";

    private static long lastRemainSecond;
    private static bool _hasInitSvr;
    private static bool _isFirstInit = true;
    private static volatile bool _startLogic;
    private static volatile bool _isPauseLogic;
    private static int currectPendingCount;
    private static IPlayTimePurchaseStrategy? _playTimePurchaseStrategy;
    private static IRealNameVerifyStrategy? _iRealNameVerifyStrategy;

    /// <summary>Raised by the tick when play is refused.</summary>
    public static event Action? AdditionEvent;

    /// <summary>Raised by the tick when the clock went back.</summary>
    public static event Action? FakeTimeEvent;

    /// <summary>The outcome of a verification: ok, message, name, document number and the document's kind.</summary>
    public static event Action<(bool, string, string, string, IdentifyType)>? VerifyRealNameResultEvent;

    /// <summary>A reminder, with its minutes, before a minor's play window ends.</summary>
    public static event Action<int>? RemindMinuteEvent;

    /// <summary>Raised each time the logic starts.</summary>
    public static event Action? InitResultEvent;

    /// <summary>A fetched record: the key's source and text, ok, the birth and the changes left.</summary>
    public static event Action<AccountFrom, string?, bool, long, uint>? GetRealNameEvent;

    /// <summary>An upload of the day's play: the day number, the seconds and the month's sum.</summary>
    public static event Action<int, int, float>? SetPlayTimePurchaseDataEvent;

    /// <summary>A download of the day's play: the day number, the seconds and the month's sum.</summary>
    public static event Action<int, int, float>? GetPlayTimePurchaseDataEvent;

    /// <summary>The server answered that its check of the person is still running.</summary>
    public static event Action? EnterPendingEvent;

    /// <summary>A verified player verified again: the age before and the age after.</summary>
    public static event Action<int, int>? ChangeRealNameEvent;

    /// <summary>The parent of every toast, dialog and loading window that the layer asks for.</summary>
    public static object? ShowLoadingTransformParent { get; set; }

    /// <summary>Set to the same root as <see cref="ShowLoadingTransformParent"/>; offered to the game.</summary>
    public static object? ShowLoadingRealNameParent { get; set; }

    /// <summary>The last device time seen as plausible.</summary>
    public static DateTime LastLocalTime
    {
        get => ReadTime(LastLocalTimeKey);
        set => WriteTime(LastLocalTimeKey, value);
    }

    /// <summary>When the last heart-beat went.</summary>
    public static DateTime LastHeartTime
    {
        get => ReadTime(LastHeartTimeKey);
        set => WriteTime(LastHeartTimeKey, value);
    }

    public static bool IsPauseLogic => _isPauseLogic;

    public static bool IsInit => _startLogic;

    private static RealNameConfig Config => RealNameConfig.Config;

    private static LogHelper Log => LogHelper.Instance;

    private static bool IsOwnMode => Config.RealNameInfoFrom == RealNameInfoFrom.Quillmarsh;

    private static bool IsChannelWaiting => !IsOwnMode && !Wrapper.RealNameWrapper.Wrapper.IsHasChannelRealNameData;

    /// <summary>Whether the minors' play-time rules are in force.</summary>
    private static bool CountsPlay => Config.IsOpenRealNameTotalFunction && Config.IsOpenPlayTimeAddition;

    // The stored seconds are 32-bit: the Unix seconds cut to that width.
    private static DateTime ReadTime(string key) => ((long)DataHelper.Instance.GetInt(key, 0)).ToDateTime();

    private static void WriteTime(string key, DateTime value) =>
        DataHelper.Instance.SetInt(key, unchecked((int)value.Unix()));

    private static string Text(string key, string text) => Localization.Instance.GetNetLocalization(key, text);

    private static void Toast(string message, float seconds = 4) =>
        CommonUiUtil.ShowMsg(ShowLoadingTransformParent, message, seconds);

    /// <summary>Runs an event's handlers, logging what one of them throws.</summary>
    private static void Raise(Action? handlers, Action<Exception> onFailure)
    {
        if (handlers is null)
        {
            return;
        }
        try
        {
            handlers();
        }
        catch (Exception failure)
        {
            onFailure(failure);
        }
    }

    private static void Raise(Action? handlers, string name) =>
        Raise(handlers, failure => Log.LogError($"{name} Get Err:{failure}"));
}
