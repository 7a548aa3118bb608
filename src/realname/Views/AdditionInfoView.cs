using System.Globalization;
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.Localize;
using Quillmarsh.RealName.Config;
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.RealName.UI;
using Quillmarsh.RealName.Wrapper;
using Quillmarsh.UI;
using Quillmarsh.Utils;
using StageCommon.UI;

namespace Quillmarsh.RealName.Views;

/// <summary>The player's real-name state, a minor's play today and spending this month, and a new verification.</summary>
public class AdditionInfoView : BaseUIView
{
    public const string ForceFetchRealNameDataTag = "ForceFetchRealNameData";

    public static bool IsShowing;

    public Label DecribeText = null!;
    public Button ReVerifyRealNameBtn = null!;
    public Button ExitBtn = null!;
    public Button DescribeBgBtn = null!;
    public LongTouch LongTouch = null!;
    public string calledFrom = "";

    /// <summary>Seconds between two refreshes while the window is up.</summary>
    public ushort RefleshUIInterval = 30;

    private float time;

    public static event Action? AfterShowView;
    public static event Action? AfterHideView;

    private static RealNameConfig Config => RealNameConfig.Config;

    public static AdditionInfoView? ShowInfo(string calledFrom)
    {
        var view = StageRealNameUiUtil.GetView<AdditionInfoView>();
        if (view is not null)
        {
            view.calledFrom = calledFrom;
            view.ShowView();
        }
        return view;
    }

    public static void HideInfo() => StageRealNameUiUtil.GetView<AdditionInfoView>()?.HideView();

    public override void InitView()
    {
        DescribeBgBtn = Node.Require<Button>("panel/info/desc");
        DecribeText = Node.Require<Label>("panel/info/desc/text");
        LongTouch = DescribeBgBtn.Node.Require<LongTouch>();
        ReVerifyRealNameBtn = Node.Require<Button>("panel/info/btn_group/btn");
        ExitBtn = Node.Require<Button>("panel/title/btn");
        ExitBtn.Clicked += () => HideView();
        ReVerifyRealNameBtn.Clicked += ReVerify;
        base.InitView();
        if (Config.RealNameInfoFrom == RealNameInfoFrom.Channel)
        {
            return;
        }
        if (Config.CanRefreshRealNameByInfoView)
        {
            FrequentCheckUtil.FreshFreezeTime(ForceFetchRealNameDataTag, 2, 0.1f, 5000, 10, 20);
            DescribeBgBtn.Clicked += AskToRefresh;
        }
        if (Config.CanClearCacheByInfoView)
        {
            LongTouch.touchSeconds = 10;
            LongTouch.onLongTouch += AskToClear;
        }
    }

    public override void ShowView(params object[] objects)
    {
        RefleshData();
        base.ShowView(objects);
        AfterShowView?.Invoke();
        ViewManager.PushView(this);
        IsShowing = true;
    }

    public override void HideView(params object[] objects)
    {
        base.HideView(objects);
        AfterHideView?.Invoke();
        ViewManager.RemoveView(this);
        IsShowing = false;
    }

    public void RefleshData()
    {
        string text;
        if (PlayerBirthNameData.IsPending)
        {
            text = "实名认证中，请耐心等待实名结果。";
        }
        else if (PlayerBirthNameData.IsVerified)
        {
            var adult = PlayerBirthNameData.IsAdult;
            text = "实名信息：" + GetRealNameText() + "\n";
            if (!adult && Config.IsOpenPlayTimeAddition)
            {
                text += "今日累计时间：" + GetPlayedTime() + "\n";
            }
            if (!adult)
            {
                text +=
                    "本月累计消费："
                    + PlayTimePurchaseData.GetMonthPay().ToString(CultureInfo.InvariantCulture)
                    + "元\n";
            }
            text += GetStatusText();
        }
        else
        {
            text = "限制内容：您尚未进行实名认证，不能进行游戏体验、充值和付费消费。";
            if (Config.RealNameInfoFrom == RealNameInfoFrom.Channel)
            {
                text += "\n<color=#ec4646>请前往渠道用户中心进行实名认证</color>";
            }
        }
        DecribeText.Text = text;
        ReVerifyRealNameBtn.Node.Active = PlayerBirthNameData.CanChangeRealName;
        ReVerifyRealNameBtn.Label!.Text = PlayerBirthNameData.IsVerified ? "重新实名认证" : "实名认证";
    }

    public static string GetRealNameText()
    {
        if (!PlayerBirthNameData.IsVerified)
        {
            return "未登记";
        }
        var adult = PlayerBirthNameData.IsAdult ? "成年" : "未成年";
#if DEBUG
        var name = PlayerBirthNameData.Data.Name;
        return name.Length == 0
            ? adult
            : "内网：" + name[..1].PadRight(name.Length, '*') + "(" + PlayerBirthNameData.Age + "周岁)  外网：" + adult;
#else
        return PlayerBirthNameData.Age >= Config.AgeOfAdult ? "成年" : "未成年";
#endif
    }

    public static string GetPlayedTime() =>
        TimeSpan.FromSeconds(PlayTimePurchaseData.GetDailyPlayTime()).ToReadableString();

    public static string GetStatusText() =>
        !PlayerBirthNameData.IsVerified ? "未实名认证"
        : PlayerBirthNameData.IsAdult ? "正常"
        : "未成年用户，只能在周五、周六、周日和法定节假日的20时至21时进行游戏";

    protected override void OnFrame()
    {
        time += Clock.Delta;
        if (time > RefleshUIInterval)
        {
            time = 0;
            RefleshData();
        }
    }

    private void ReVerify()
    {
        if (PlayerBirthNameData.CanChangeRealName)
        {
            HideView();
            RealNameUiUtil.ShowRealNameWindow(calledFrom);
        }
        else if (Config.RealNameInfoFrom == RealNameInfoFrom.Channel)
        {
            if (Config.CanChannelPullRealNameWindow)
            {
                RealNameWrapper.Wrapper.RequesetChannelRealName();
            }
            else
            {
                CommonAdditionTips.Message("请前往渠道用户中心进行实名认证");
            }
        }
        else
        {
            CommonAdditionTips.Message("当前实名修改次数已达到上限");
        }
    }

    private void AskToRefresh()
    {
        if (!FrequentCheckUtil.CheckFrequent(ForceFetchRealNameDataTag).Throttled)
        {
            return;
        }
        FrequentCheckUtil.GetDateCache(ForceFetchRealNameDataTag).Clear();
        CommonUiUtil.ShowDialogWindow(
            EasyRealNameAgent.ShowLoadingTransformParent,
            Text("realname/I_mul_tip6", "警告"),
            Text("realname/need_refresh_realname", "请问是否要刷新实名信息？"),
            () => Refresh().Forget()
        );
    }

    private async Task Refresh()
    {
        var (ok, _) = await EasyRealNameAgent.GetRealNameInfo(null, true);
        var state =
            !PlayerBirthNameData.IsVerified ? Text("realname/not_verify", "未认证")
            : PlayerBirthNameData.IsAdult ? Text("realname/adult", "成年人")
            : Text("realname/children", "未成年");
        RefleshData();
        CommonAdditionTips.Message(
            ok
                ? Text("realname/refresh_name_suc", "刷新实名成功") + "：" + state
                : Text("realname/refresh_name_fail", "刷新实名失败")
        );
    }

    private void AskToClear(bool held)
    {
        if (!held)
        {
            return;
        }
        CommonUiUtil.ShowDialogWindow(
            EasyRealNameAgent.ShowLoadingTransformParent,
            Text("realname/I_mul_tip6", "警告"),
            Text("realname/clean_cache", "是否要清空本地实名数据？重启游戏后会再次尝试获取实名数据。"),
            () =>
            {
                PlayerBirthNameData.Clear();
                PlayerBirthNameData.Save();
                CommonAdditionTips.Message(Text("realname/clean_cache_suc", "实名数据清空成功"));
                RefleshData();
            }
        );
    }

    private static string Text(string key, string text) => Localization.Instance.GetNetLocalization(key, text);
}
