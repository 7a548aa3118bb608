using System.Globalization;
using Quillmarsh.Data;
using Quillmarsh.Engine;
using Quillmarsh.RealName.Net;
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.RealName.Stage;
using Quillmarsh.RealName.Sundry;
using Quillmarsh.RealName.UI;
using Quillmarsh.RealName.Wrapper;
using Quillmarsh.Utils;

namespace Quillmarsh.RealName;

public static partial class EasyRealNameAgent
{
    /// <summary>One tick, every 5 s: heart-beat, changed clock, reminders, refusal and play accounting.</summary>
    /// <param name="passSeconds">The host's interval; the tick does not use it.</param>
    public static void Update(int passSeconds)
    {
        CheckHeartBeat();
        if (IsFakeTime() && NeedCheckFakeTime)
        {
            Raise(FakeTimeEvent, nameof(FakeTimeEvent));
            var last = LastLocalTime.ToString(CultureInfo.CurrentCulture);
            if (PlayerBirthNameData.CanChangeRealName)
            {
                var text = Text(
                    "realname/time_invalid_can_rn",
                    "检测到时间异常，请输入实名信息或者将系统时间恢复到上个记录时间：{0}"
                );
                Toast(string.Format(CultureInfo.InvariantCulture, text, last));
                RealNameUiUtil.ShowRealNameWindow("logic");
            }
            else
            {
                var text = Text("realname/time_invalid", "检测到时间异常，请将系统时间恢复到上个记录时间：{0}");
                RealNameUiUtil.ShowPlayAdditionWindow(string.Format(CultureInfo.InvariantCulture, text, last));
            }
            return;
        }

        if (NeedUpdateLog)
        {
            LogState();
        }
        SolvePending().Forget();
        RefreshChangeCount();
        if (_isPauseLogic || !_startLogic || IsChannelWaiting)
        {
            return;
        }

        var (allowed, message, remaining) = CanPlay();
        if (NeedUpdateLog)
        {
            Log.Log($"CanPlay {PlayerType} Result {allowed}");
        }
        if (allowed)
        {
            Remind(remaining);
            lastRemainSecond = remaining;
            if (!PlayerBirthNameData.IsAdult && CountsPlay && !Config.UseChannelTime)
            {
                PlayTimePurchaseData.AddPlayTime();
            }
        }
        else
        {
            Log.Log($"Check {PlayerType} PlayTimeAdditon {message}");
            Raise(AdditionEvent, nameof(AdditionEvent));
            if (Config.IsOpenRealNameTotalFunction && !PlayerBirthNameData.IsVerified)
            {
                RealNameUiUtil.ShowRealNameWindow("logic");
            }
            RealNameUiUtil.ShowPlayAdditionWindow(message);
        }
    }

    /// <summary>Stops the real-name clock and closes the open interval of play.</summary>
    public static void PauseLogic()
    {
        if (NeedUpdateLog)
        {
            Log.Log("实名制暂停逻辑");
        }
        PlayTimePurchaseData.CutOffTime();
        _isPauseLogic = true;
    }

    /// <summary>Starts the real-name clock again, unless a dialog of the rules holds it or nobody is signed in since a sign-out.</summary>
    public static void ResumeLogic()
    {
        if (NeedUpdateLog)
        {
            Log.Log("实名制继续逻辑");
        }
        // A window that closes, or a set-up that ends, while the player is signed out counts no play for anyone.
        if (isNeedDelayResume || SignOutHold.IsHeld)
        {
            return;
        }
        _isPauseLogic = false;
        if (!PlayerBirthNameData.IsAdult && CountsPlay)
        {
            PlayTimePurchaseData.AddPlayTime();
        }
    }

    public static void OnApplicationPause(bool pauseStatus)
    {
        if (_isPauseLogic || !_startLogic || IsChannelWaiting || PlayerBirthNameData.IsAdult || !CountsPlay)
        {
            return;
        }
        if (pauseStatus)
        {
            PlayTimePurchaseData.CutOffTime();
        }
        else
        {
            PlayTimePurchaseData.AddPlayTime();
        }
    }

    /// <summary>Closes the day's play data when the host goes.</summary>
    public static void Destroy()
    {
        if (!PlayerBirthNameData.IsAdult && CountsPlay)
        {
            PlayTimePurchaseData.End(CanPlay().Item1);
        }
    }

    // A reminder fires as its threshold is crossed. Two ticks at the same moment (a stalled clock, a tick asked for by
    // hand) see the same remaining seconds; the previous tick must have been above the threshold, not on it, or the
    // player would be reminded twice.
    private static void Remind(long remaining)
    {
        foreach (var (minutes, enable) in Config.RemindMinutes)
        {
            var threshold = minutes * 60L + 30;
            if (enable && remaining <= threshold && threshold < lastRemainSecond)
            {
                var text = Text("realname/remain_time_warn", "还剩余{0}分钟游戏时间，请合理安排游戏时间。");
                Toast(string.Format(CultureInfo.InvariantCulture, text, remaining / 60), 6);
                Raise(RemindMinuteEvent is { } handlers ? () => handlers(minutes) : null, nameof(RemindMinuteEvent));
            }
        }
    }

    private static void CheckHeartBeat()
    {
        var (enabled, minutes) = Config.HeartBeatData;
        if (!enabled)
        {
            return;
        }
        var now = RealNameSundry.Now;
        var elapsed = (now - LastHeartTime).TotalMinutes;
        if (elapsed < 0 || elapsed >= minutes)
        {
            Log.Log("执行心跳，上次心跳" + LastHeartTime.ToString(TimeUtil.EnCultureInfo));
            RealNameApi.Instance.HeartBeat(RealNameSundry.AccountId.Item2 ?? "", null, 2).Forget();
            LastHeartTime = now;
            DataHelper.Instance.Save();
        }
    }

    /// <summary>Whether the clock went back past the last plausible time; otherwise moves that time on.</summary>
    private static bool IsFakeTime()
    {
        if (!Config.IsOpenRealNameTotalFunction || PlayerBirthNameData.IsAdult || !IsOwnMode)
        {
            return false;
        }
        var now = RealNameSundry.Now;
        if ((long)(now - LastLocalTime).TotalSeconds < 0)
        {
            return true;
        }
        LastLocalTime = now;
        return false;
    }

    // Keys, sources and flags only: names, numbers and births stay out of the log.
    private static void LogState()
    {
        var (from, key) = RealNameSundry.AccountId;
        var (account, device) = (PlayerBirthNameData.Data, PlayerBirthNameData.DeviceRealNameData);
        var channel = IsOwnMode ? "" : $" channelData {RealNameWrapper.Wrapper.IsHasChannelRealNameData}";
        Log.Log(
            $"RealName tick {from} {key} account {account.DataFrom} {account.GetIsVerified()} {account.IsCopy} device {device.DataFrom} {device.GetIsVerified()} {device.IsCopy} started {_startLogic} paused {_isPauseLogic}{channel} UseChannelTime {Config.UseChannelTime}"
        );
    }
}
