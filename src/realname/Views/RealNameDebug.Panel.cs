/*
 * Draws the unfolded debug panel and applies what the developer does in it during the same pass.
 * Each row reads the live state, shows it in a control, compares or parses what the control
 * returns, and writes it back to the player records, the real-name clock or the agent. Typed text
 * and switch positions survive between draws in the singleton's fields. Draw calls DrawPanel after
 * Place, which sets the screen size used here. ClockRow must run before ClockSwitchesRow, which
 * needs the time it read.
 */
using System.Globalization;
using Quillmarsh.Common;
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.Net;
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.RealName.Sundry;
using Quillmarsh.RealName.UI;

namespace Quillmarsh.RealName.Views;

public partial class RealNameDebug
{
    private const float Margin = 20;

    // Over all but the two buttons, which fold it.
    private void DrawPanel(Gui gui)
    {
        // The left inset is EdgeWidth and the other three sides use Margin: a screen of 1000 by
        // 600 gives an area 870 wide and 560 high.
        var area = new Rect(EdgeWidth, Margin, screen.X - EdgeWidth - Margin, screen.Y - 2 * Margin);
        using (gui.Scroll(area, ref debugAreaRect1Vector2))
        {
            using (gui.Column())
            {
                PurchaseRow(gui);
                RecordRow(gui);
                PlayTimeRow(gui);
                // The argument is evaluated first, so the clock's fields are drawn above its
                // switches, and the switches receive the time from before those fields were
                // applied.
                ClockSwitchesRow(gui, ClockRow(gui));
                ServerRow(gui);
            }
            using (gui.Column())
            {
                // Read again on each draw, so changes made by the rows above show at once. The
                // result of TextArea is ignored, so typing there changes no record.
                birthDataStr = Shown(PlayerBirthNameData.AllDataPath);
                gui.TextArea(
                    "实名数据：\n"
                        + birthDataStr
                        + "\n设备码："
                        + CommonWrapper.Wrapper.ChannelName_DeviceId
                        + "\n渠道名："
                        + CommonConfig.Config.ChannelName
                        + "\n游戏名："
                        + CommonConfig.Config.GameName
                        + "\n版本号："
                        + CommonConfig.Config.GameVersion
                );
                playTimePurchaseDataStr = Shown(PlayTimePurchaseData.AllDataPath);
                gui.TextArea("游戏时间和购买数据：\n" + playTimePurchaseDataStr);
            }
        }
    }

    /// <summary>
    /// Absent or empty text gives an empty string and never reaches RecordText.Readable.
    /// </summary>
    private static string Shown(string records) =>
        RecordFile.Text(records) is { Length: > 0 } json ? RecordText.Readable(json) : "";

    private void PurchaseRow(Gui gui)
    {
        using var row = gui.Row();
        payAmountStr = gui.Field(payAmountStr, new(200, 80), textFieldMidLeft24Layout);
        // The amount is parsed only on a press, and one that TryAmount rejects makes the press do
        // nothing.
        if (
            gui.Button("尝试消费（默认消费成功）", new(300, 80), buttonMidCenter24Layout)
            && TryAmount(payAmountStr) is { } amount
        )
        {
            var answer = EasyRealNameAgent.CanPurchase(amount, showRealNameWindow: true);
            Quillmarsh.Log.LogHelper.Instance.Log($"支付结果：{answer}");
            if (answer.Item1)
            {
                // Only an allowed purchase is recorded, under the real-name clock, so a time set
                // in this panel also dates the purchase.
                EasyRealNameAgent.AddPurchase(amount, RealNameSundry.Now);
                Quillmarsh.Log.LogHelper.Instance.Log($"增加消费 {amount}");
            }
        }
        IsSetRealNameAgeToggle = gui.Toggle(
            IsSetRealNameAgeToggle,
            "设置年龄",
            new(200, 80),
            toggleMiddleCenter24Layout
        );
        // While the switch is off, the field shows the record's age and the line below copies it,
        // so switching on starts from the current age instead of an old entry.
        var ageText = gui.Field(
            IsSetRealNameAgeToggle ? SetRealNameAgeStr : PlayerBirthNameData.Age.ToString(CultureInfo.InvariantCulture),
            new(150, 80),
            textFieldMidLeft24Layout
        );
        SetRealNameAgeStr = ageText;
        if (IsSetRealNameAgeToggle && int.TryParse(ageText, CultureInfo.InvariantCulture, out var age))
        {
            // Runs on each draw while the switch is on and the text is a number, so the age is
            // held and saved repeatedly. SetAge also moves the birthday to the clock's current
            // date. Text that doesn't parse leaves the record alone.
            SetAge(age);
        }
    }

    // The rest of the first row, on a line of its own so that the panel fits a narrow screen.
    private void RecordRow(Gui gui)
    {
        using var row = gui.Row();
        var record = PlayerBirthNameData.Data;
        var pending = gui.Toggle(record.PendingData.isPending, "是否实名中", new(0, 80), toggleMiddleCenter24Layout);
        if (pending != record.PendingData.isPending)
        {
            // The tuple is replaced whole, with both of its times carried over, and saved only
            // when the switch has moved.
            record.PendingData = (pending, record.PendingData.pendingUnix, record.PendingData.lastRequestUnix);
            PlayerBirthNameData.Save();
        }
        if (gui.Button("清空实名缓存", new(200, 80), buttonMidCenter24Layout))
        {
            PlayerBirthNameData.Clear();
        }
        if (gui.Button("清空本地检测计次缓存", new(300, 80), buttonMidCenter24Layout))
        {
            RealNameSundry.LocalCheckChangedCount = 0;
        }
    }

    private void PlayTimeRow(Gui gui)
    {
        using var row = gui.Row();
        IsSetRealNamePlayTimeToggle = gui.Toggle(
            IsSetRealNamePlayTimeToggle,
            "设置游戏时间",
            new(200, 80),
            toggleMiddleCenter24Layout
        );
        // Works like the age field: it follows the live figure while the switch is off, and keeps
        // the typed one while it is on.
        var seconds = gui.Field(
            IsSetRealNamePlayTimeToggle
                ? SetRealNamePlayTimeStr
                : PlayTimePurchaseData.GetDailyPlayTime().ToString(CultureInfo.InvariantCulture),
            new(300, 80),
            textFieldMidLeft24Layout
        );
        SetRealNamePlayTimeStr = seconds;
        if (IsSetRealNamePlayTimeToggle && int.TryParse(seconds, CultureInfo.InvariantCulture, out var played))
        {
            // Repeated on each draw while the switch is on, so play time that accrues meanwhile is
            // overwritten by the typed figure.
            PlayTimePurchaseData.SetPlayTime(played, RealNameSundry.Now);
        }
        if (gui.Button("清空时间和支付缓存", new(250, 80), buttonMidCenter24Layout))
        {
            PlayTimePurchaseData.Clear();
        }
        if (gui.Button("清空本地缓存最大年龄", new(250, 80), buttonMidCenter24Layout))
        {
            PlayerBirthNameData.MaxCacheAge = 0;
        }
    }

    /// <returns>The clock as it was before the fields set it.</returns>
    private DateTime ClockRow(Gui gui)
    {
        using var row = gui.Row();
        gui.Label(
            continueCustomTime ? "设定流动时间："
                : normalRunTime ? "当前时间："
                : "暂停时间：",
            new(150, 80),
            lableMiddleLeft24Layout
        );
        // Read once, so that the six fields show one instant even if the clock moves during the
        // draw.
        var now = RealNameSundry.Now;
        // The upper limit keeps typed years below that of DateTime.MaxValue, which
        // ClockSwitchesRow writes when it releases the clock.
        var year = Part(gui, now.Year, 100, 1, 9998, value => value);
        var month = Part(gui, now.Month, 50, 1, 12, value => Math.Max(1, value % 13), ":");
        var day = Part(gui, now.Day, 50, 1, 31, value => Math.Max(1, value % 32), ":");
        var hour = Part(gui, now.Hour, 50, 0, 23, value => value % 24, ":");
        var minute = Part(gui, now.Minute, 50, 0, 59, value => value % 60, ":");
        var second = Part(gui, now.Second, 50, 0, 59, value => value % 60, ":");
        // While time runs normally the fields only display, and what is typed in them is dropped.
        if (!normalRunTime)
        {
            // An impossible day, such as 31 February, becomes the month's last.
            day = Math.Min(day, DateTime.DaysInMonth(year, month));
            // Written on each draw while the clock is held, edited or not, which also drops
            // fractions of a second.
            RealNameSundry.Now = new DateTime(year, month, day, hour, minute, second);
        }
        return now;
    }

    // The clock's switches, on a line of their own so that the panel fits a narrow screen.
    private void ClockSwitchesRow(Gui gui, DateTime now)
    {
        using var row = gui.Row();
        var released = gui.Toggle(
            normalRunTime,
            normalRunTime ? "暂停时间" : "正常流动时间",
            new(200, 80),
            toggleMiddleCenter24Layout
        );
        if (released != normalRunTime)
        {
            normalRunTime = released;
            if (normalRunTime)
            {
                // DateTime.MaxValue is written in place of a real time when normal running
                // resumes. The flowing flag and its timer must end too, or OnTick would go on
                // writing to the clock.
                RealNameSundry.Now = DateTime.MaxValue;
                continueCustomTime = false;
                timer?.Stop();
            }
            else
            {
                // Holds the clock at the time ClockRow read.
                RealNameSundry.Now = now;
            }
        }
        var flowing = gui.Toggle(continueCustomTime, "继续暂停时间", new(200, 80), toggleMiddleCenter24Layout);
        if (flowing != continueCustomTime)
        {
            continueCustomTime = flowing;
            // Stopped in both directions: switching off leaves the clock held where it got to, and
            // switching on must not leave two routines advancing it.
            timer?.Stop();
            if (flowing)
            {
                if (normalRunTime)
                {
                    // Flowing time is a form of held time, so a clock that still runs normally is
                    // first pinned to the current time.
                    normalRunTime = false;
                    RealNameSundry.Now = now;
                }
                // OnTick measures from this moment; an older value would add time that passed
                // before the switch.
                lastFreezeDateTime = Clock.LocalNow;
                timer = Run(Ticking());
            }
        }
        if (continueCustomTime)
        {
            gui.Label("流速：", new(80, 80), lableMiddleLeft24Layout);
            var speed = gui.Field(
                setTimeSpeed.ToString(CultureInfo.InvariantCulture),
                new(30, 80),
                textFieldMidLeft24Layout
            );
            if (int.TryParse(speed, CultureInfo.InvariantCulture, out var typed))
            {
                // Zero and negative speeds become 1. At 5, a tick one real second after the last
                // moves the clock by 5 seconds.
                setTimeSpeed = Math.Max(1, typed);
            }
        }
        if (gui.Button("清除检测时间回退缓存", new(0, 80), buttonMidCenter24Layout))
        {
            // Sets the stored time to the panel's clock instead of erasing it, so it should follow
            // a change of the clock.
            EasyRealNameAgent.LastLocalTime = RealNameSundry.Now;
        }
        if (gui.Button("关闭实名界面", new(0, 80), buttonMidCenter24Layout))
        {
            RealNameUiUtil.HideRealNameWindow();
        }
    }

    private void ServerRow(Gui gui)
    {
        using var row = gui.Row();
        var api = BaseApi.Instance;
        var login = string.IsNullOrEmpty(api.LoginIP) ? "" : $"当前连接登陆服：{api.LoginIP}:{api.LoginPort}\n";
        var (from, key) = RealNameSundry.AccountId;
        NowLoginStr = login + $"sdk服：{api.GetSvrIP_Port(api.SdkSvr)}\n账户类型{from} {key}";
        gui.TextArea(NowLoginStr, new(200, 0), textFieldMidLeft24Layout);
        SetSdkStr = gui.Field(SetSdkStr, new(300, 80), textFieldMidLeft24Layout);
        if (gui.Button("设置登陆服并重新拉取sdk服", new(350, 80), buttonMidCenter24Layout))
        {
            // Drawing can't wait for the server, so the request runs on by itself and a new sdk
            // address appears in a later draw. An address without an IP changes nothing.
            SetLoginSvrFetchSdkSvr().Forget();
        }
        // Taken from the agent on each draw, so the caption and the action stay right when the
        // logic is paused or resumed elsewhere.
        PauseLogic = EasyRealNameAgent.IsPauseLogic;
        if (gui.Button(PauseLogic ? "继续实名逻辑" : "暂停实名逻辑", new(0, 80), buttonMidCenter24Layout))
        {
            if (PauseLogic)
            {
                EasyRealNameAgent.ResumeLogic();
            }
            else
            {
                EasyRealNameAgent.PauseLogic();
            }
        }
    }

    // A field keeps its number until the text reads as one; the clock's fields wrap as the clock would.
    private int Part(Gui gui, int value, float width, int low, int high, Func<int, int> wrap, string? separator = null)
    {
        if (separator is not null)
        {
            gui.Label(separator, new(8, 80), lableMiddleLeft24Layout);
        }
        var text = gui.Field(value.ToString(CultureInfo.InvariantCulture), new(width, 80), textFieldMidLeft24Layout);
        // Wraps first, then clamps: a typed hour of 25 becomes 1, and -3 stays -3 until the clamp
        // makes it 0. A month of 13 becomes 1, through the remainder 0.
        return int.TryParse(text, CultureInfo.InvariantCulture, out var typed)
            ? Math.Clamp(wrap(typed), low, high)
            : value;
    }

    /// <summary>
    /// Reads a point as the decimal sign on every system: "6.5" gives 6.5, while "0", "-3", "1,000"
    /// and empty text give null.
    /// </summary>
    private static float? TryAmount(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var amount) && amount > 0
            ? amount
            : null;
}
