using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.Net;
using Quillmarsh.RealName.Config;
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.RealName.Sundry;
using Quillmarsh.Utils;
using static Quillmarsh.Net.BaseApi;

namespace Quillmarsh.RealName.Views;

/// <summary>The developer panel: the agent's state, and controls for the age, pending, play time, clock and server.</summary>
public partial class RealNameDebug : StageCommon.Util.Singleton<RealNameDebug>
{
    /// <summary>How far in from the screen's left edge the two buttons reach, in the units of the canvases.</summary>
    public const float EdgeWidth = 110;

    // Folded, the buttons lie above the game's own screens and under every window of the account and real-name layers,
    // whose shade stops them. Unfolded, the panel is the developer's: it lies over those windows, on which it works.
    private const int FoldedOrder = 46;
    private const int UnfoldedOrder = RealNameTemplates.CanvasOrder + 1;

    // Each button says what it is in Chinese, and once more in English.
    private const string DebugCaption = "实名\nDebug\nPanel";
    private const string StatusCaption = "实名\n状态\nStatus";

    public bool isShowDebug;
    public bool PauseLogic;
    public Rect debugBtnRect;
    public Rect StatusBtnRect;
    public Rect StatusRedBtnRect;
    public Rect RemainTimeRect;

    // The theme's own green and red, which keep the meaning of the two states.
    public Color t1 = Palette.Success;
    public Color t2 = Palette.Danger;
    public GuiStyle btnGUIStyle;
    public GuiStyle textFieldMidLeft24Layout;
    public GuiStyle buttonMidCenter24Layout;
    public GuiStyle toggleMiddleCenter24Layout;
    public GuiStyle lableMiddleLeft24Layout;
    public string payAmountStr = "";
    public string SetRealNameAgeStr = "";
    public string SetRealNamePlayTimeStr = "";
    public string NowLoginStr = "";
    public string SetSdkStr = "";
    public string birthDataStr = "";
    public string playTimePurchaseDataStr = "";
    public bool IsSetRealNameAgeToggle;
    public bool IsSetRealNamePlayTimeToggle;
    public bool normalRunTime = true;
    public bool continueCustomTime;
    public DateTime lastFreezeDateTime;
    public int setTimeSpeed = 1;
    public (bool, string, long) canPlay;
    public Vector2 debugAreaRect1Vector2;

    private Routine? timer;
    private int frames;
    private Vector2 screen;
    private GuiStyle remainTimeLayout;

    protected override void OnCreate()
    {
        Place(Display.Size / Canvas.Fit);
        // Three lines to a button: the Chinese caption, and the English one underneath.
        btnGUIStyle = new()
        {
            Background = t1,
            TextColor = Palette.Ink,
            FontSize = 24,
        };
        textFieldMidLeft24Layout = new() { FontSize = 24, Alignment = Alignment.Left };
        buttonMidCenter24Layout = new() { FontSize = 24, Alignment = Alignment.Center };
        toggleMiddleCenter24Layout = new() { FontSize = 24, Alignment = Alignment.Center };
        lableMiddleLeft24Layout = new() { FontSize = 24, Alignment = Alignment.Left };
        remainTimeLayout = new() { FontSize = Theme.CaptionSize, Alignment = Alignment.Left };
        Node.With(new Gui(Draw) { Order = FoldedOrder });
    }

    // Unfolded, the panel lies over every window, so Back is its own before theirs: it folds the panel, as the panel's
    // button does, and goes no further. Input comes in before any window's frame, which is where they take Back.
    protected override void OnEnable() => Runtime.InputArrived += FoldOnBack;

    protected override void OnDisable()
    {
        Runtime.InputArrived -= FoldOnBack;
        timer?.Stop();
    }

    private void FoldOnBack()
    {
        if (isShowDebug && Node.Find("Gui") is { } screen && Front.TakeBack(screen))
        {
            isShowDebug = false;
        }
    }

    /// <summary>Makes the record a verified one of that age today, or unverified for 0 and below.</summary>
    public void SetAge(int age)
    {
        PlayerBirthNameData.Data.BirthUnix =
            age <= 0 ? PlayerBirthNameData.DefaultBirthUnix : RealNameSundry.Now.AddYears(-age).Date.Unix();
        PlayerBirthNameData.Save();
    }

    /// <summary>Takes the login server from the field and asks it for the sdk server.</summary>
    public async Task SetLoginSvrFetchSdkSvr()
    {
        var address = IPUtil.ParseToIP_Port(SetSdkStr);
        if (string.IsNullOrEmpty(address.IP))
        {
            return;
        }
        BaseApi.Instance.SetSvrData(ServerType.login, address);
        BaseApi.Instance.SetSvrData(ServerType.sdk, await BaseApi.Instance.GetSvrIpFromLogin(ServerType.sdk));
    }

    /// <summary>Advances the real-name clock by the seconds that passed, times the speed.</summary>
    public void OnTick()
    {
        var now = Clock.LocalNow;
        var passed = (now - lastFreezeDateTime).Seconds;
        RealNameSundry.Now = RealNameSundry.Now.AddSeconds(Math.Max(1, passed * setTimeSpeed));
        lastFreezeDateTime = now;
    }

    private IEnumerable<Wait> Ticking()
    {
        while (true)
        {
            yield return Wait.RealSeconds(1);
            OnTick();
        }
    }

    // The rectangles follow the screen, which may change its size at any time. The panel is laid out on the screen that
    // the canvases are made for, so that it grows and shrinks with the windows around it, and its column of buttons keeps
    // to the left edge.
    private void Place(Vector2 size)
    {
        screen = size;
        var half = MathF.Floor(size.Y / 2);
        debugBtnRect = new(0, half + 100, 100, 100);
        StatusBtnRect = new(0, half - 152, 100, 100);
        StatusRedBtnRect = new(98, half - 152, 8, 8);
        RemainTimeRect = new(0, half - 252, EdgeWidth, 100);
    }

    private void Draw(Gui gui)
    {
        gui.Scale = new(Canvas.Fit);
        Place(Display.Size / Canvas.Fit);
        var config = RealNameConfig.Config;
        var button = btnGUIStyle with { Background = EasyRealNameAgent.IsInit ? t1 : t2 };
        if (gui.Button(DebugCaption, debugBtnRect, button))
        {
            isShowDebug = !isShowDebug;
        }
        if (gui.Button(StatusCaption, StatusBtnRect, button))
        {
            if (AdditionInfoView.IsShowing)
            {
                AdditionInfoView.HideInfo();
            }
            else
            {
                // The window would open under the unfolded panel.
                isShowDebug = false;
                AdditionInfoView.ShowInfo("Debug");
            }
        }
        if (!PlayerBirthNameData.IsVerified)
        {
            gui.Block(t2, StatusRedBtnRect);
        }
        if (
            config.IsOpenRealNameTotalFunction
            && config.IsOpenPlayTimeAddition
            && config.IsShowCountDown
            && !PlayerBirthNameData.IsAdult
        )
        {
            if (frames++ % 100 == 0 || canPlay == default)
            {
                canPlay = EasyRealNameAgent.CanPlay();
            }
            // On two lines, so that it keeps to the width of the buttons.
            gui.TextArea("剩余时间：\n" + RemainingTime.ToReadable(canPlay.Item3), RemainTimeRect, remainTimeLayout);
        }
        if (isShowDebug)
        {
            DrawPanel(gui);
        }
        gui.Order = isShowDebug ? UnfoldedOrder : FoldedOrder;
    }
}
