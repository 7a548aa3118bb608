using System.Globalization;
using ZeroDuz.Agent;
using static Quillmarsh.Services.Accounts.Sdk.AccountSdkController;

namespace Quillmarsh.Services.Accounts.Windows;

/// <summary>Shows who is signed in on this device, and offers what the distribution lets the player change.</summary>
public partial class AccountInformationView : AccountWindow
{
    /// <summary>Lets the game rewrite a value before it shows; an empty answer keeps the value.</summary>
    public static event Func<DataType, string, string>? FixDataString;

    public TextField EmailInputField = null!;
    public TextField PhoneNumberInputField = null!;
    public TextField ChannelName_ChannelUidInputField = null!;
    public TextField PlayerIdInputField = null!;
    public TextField DeviceIdInputField = null!;
    public TextField LocalCloudSaveTagInputField = null!;
    public TextField ChannelUIDContentInputField = null!;
    public Node TextContent = null!;
    public Node BtnContent = null!;
    public Button ExitBtn = null!;
    public Button ChangeEmailBtn = null!;
    public Button ChangePhoneBtn = null!;
    public Button BindPhoneBtn = null!;
    public Button BindAppleBtn = null!;
    public Button BindGoogleBtn = null!;
    public Button LogOutBtn = null!;
    public Button ChangePasswordBtn = null!;
    public Label ExplainText = null!;
    public LongTouch EmailExplainLongTouch = null!;
    public LongTouch PhoneNumberExplainLongTouch = null!;
    public LongTouch ChannelName_ChannelUidExplainLongTouch = null!;
    public LongTouch PlayerIdExplainLongTouch = null!;
    public LongTouch DeviceIdExplainLongTouch = null!;
    public LongTouch LocalCloudSaveTagExplainLongTouch = null!;
    public LongTouch ChannelUIDLongTouch = null!;

    private CommonPhoneVerifyView _commonPhoneVerifyView = null!;

    private TextField[] Fields =>
        [
            EmailInputField,
            PhoneNumberInputField,
            ChannelName_ChannelUidInputField,
            PlayerIdInputField,
            DeviceIdInputField,
            LocalCloudSaveTagInputField,
            ChannelUIDContentInputField,
        ];

    public override void InitView()
    {
        TextContent = Node.Child("EmailLoginRegisteContent");
        ExitBtn = Bind("EmailLoginRegisteContent/ExplainContent/Title/ExitBtn", ClickExitBtn);
        ExplainText = TextContent.Require<Label>("ExplainContent/Explain");
        ExplainText.Node.Active = false;
        EmailInputField = Row("EmailContent/EmailInputField", "cloudsave/email");
        PhoneNumberInputField = Row("PhoneNumberContent/PhoneNumberInputField", "cloudsave/cell_number");
        ChannelName_ChannelUidInputField = Row(
            "ChannelName_ChannelUidContent/ChannelName_ChannelUidInputField",
            "cloudsave/channel_name_channel_uid"
        );
        ChannelUIDContentInputField = Row("ChannelUIDContent/ChannelUIDContentInputField", null, "ui/channel_uid");
        PlayerIdInputField = Row("PlayerIdContent/PlayerIdInputField", null, "ui/player_id");
        DeviceIdInputField = Row("DeviceIdContent/DeviceIdInputField", "cloudsave/deviceid");
        LocalCloudSaveTagInputField = Row("LocalCloudSaveTagContent/LocalCloudSaveTagInputField", "cloudsave/save_id");
        BtnContent = Node.Child("BtnContent");
        ChangeEmailBtn = Action("ChangeEmailBtn", ClickChangeEmailBtn, "cloudsave/change_email");
        ChangePasswordBtn = Action("ChangePasswordBtn", ClickChangePasswordBtn, "cloudsave/reset_password");
        ChangePhoneBtn = Action("ChangePhoneBtn", ClickChangePhoneBtn, "cloudsave/change_phone_number");
        BindPhoneBtn = Action("BindPhoneBtn", ClickBindPhoneBtn, "cloudsave/bind_phone");
        BindAppleBtn = Action("BindAppleBtn", ClickBindAppleBtn, "ui/bind_apple");
        BindGoogleBtn = Action("BindGoogleBtn", ClickBindGoogleBtn, "ui/bind_google_play");
        LogOutBtn = Action("LogOutBtn", ClickLogOutBtn, "cloudsave/logout");
        EmailExplainLongTouch = AddExplain(
            EmailInputField,
            "cloudsave/to_verify_your_account_cloudsave",
            "用于登录Quillmarsh游戏账号以及接收验证邮件"
        );
        PhoneNumberExplainLongTouch = AddExplain(
            PhoneNumberInputField,
            "cloudsave/to_verify_your_cell_number_cloudsave",
            "用于登录Quillmarsh游戏账号以及接收验证码"
        );
        ChannelName_ChannelUidExplainLongTouch = AddExplain(
            ChannelName_ChannelUidInputField,
            "cloudsave/channelname_channeluid_explain",
            "Quillmarsh统一账号的唯一标识"
        );
        DeviceIdExplainLongTouch = AddExplain(
            DeviceIdInputField,
            "cloudsave/to_identify_your_device",
            "用于标识你的设备码"
        );
        LocalCloudSaveTagExplainLongTouch = AddExplain(
            LocalCloudSaveTagInputField,
            "cloudsave/to_identify_your_copy_of_localsave",
            "用于标识你的本地存档"
        );
        ChannelUIDLongTouch = AddExplain(
            ChannelUIDContentInputField,
            "cloudsave/thirdparty_channel_uid",
            "用于标识你在渠道的身份"
        );
        PlayerIdExplainLongTouch = AddExplain(
            PlayerIdInputField,
            "cloudsave/player_id",
            "用于标识你在当前游戏内的身份"
        );
        Term("EmailLoginRegisteContent/ExplainContent/Title/Text", "cloudsave/account_info");
        base.InitView();
    }

    public void SetPhoneVerifyView(CommonPhoneVerifyView view) => _commonPhoneVerifyView = view;

    public void SetHideBindPhoneCallback(Action callback) => _commonPhoneVerifyView.AfterHideView += callback;

    /// <summary>Reads everything afresh and shows it.</summary>
    public override void ShowView(params object[] objects)
    {
        var wasActive = Active;
        Redraw(Fields);
        foreach (
            var field in new[]
            {
                EmailInputField,
                PhoneNumberInputField,
                ChannelName_ChannelUidInputField,
                PlayerIdInputField,
                DeviceIdInputField,
            }
        )
        {
            RowOf(field).Active = false;
        }

        var events = Manager.Events;
        Show(LocalCloudSaveTagInputField, events.GetLocalDataId());
        RowOf(ChannelUIDContentInputField).Active = false;
        if (Manager.Hub.userInfo.ThirdPartyUserId is { Length: > 0 } channelUser)
        {
            Show(ChannelUIDContentInputField, channelUser);
        }

        ShowUser(Manager.State.User);
        var device = events.GetLocalDeviceId() is { Length: > 0 } local ? local : Manager.State.UniqueId;
        Show(DeviceIdInputField, device);
        FixData(DeviceIdInputField, device);
        BtnContent.Active = SignedIn;
        if (SignedIn)
        {
            ApplyButtonRules();
        }

        base.ShowView(objects);
        if (!wasActive)
        {
            Run(AdjustBtnContentPosition());
        }
    }

    /// <summary>Passes a value through the game's rewrite, if it has one.</summary>
    public static void FixData(TextField field, string? value)
    {
        if (FixDataString is not { } fix)
        {
            return;
        }

        field.Label.ReadsMarkup = true;
        if (fix(DataType.DeviceId, value ?? "") is { Length: > 0 } fixedText)
        {
            field.Text = fixedText;
        }
    }

    /// <summary>Explains a value while its info button is held.</summary>
    /// <remarks>The button's mark gives way to the explanation while it is held.</remarks>
    public LongTouch AddExplain(TextField field, string term, string defaultText)
    {
        var widget = field.Node.Child("InfoBtn").GetOrAdd<LongTouch>();
        widget.longTouchTime = 0.3f;
        var mark = widget.Node.Child("Image/Image");
        widget.onLongTouch = held =>
        {
            mark.Active = !held;
            if (held)
            {
                ExplainText.Text = FlowTexts.Of(term, defaultText);
            }
            ExplainText.Node.Active = held;
        };
        return widget;
    }

    /// <summary>Lets the text settle before the buttons show below it.</summary>
    public IEnumerable<Wait> AdjustBtnContentPosition()
    {
        Node.LocalScale = System.Numerics.Vector3.Zero;
        yield return Wait.EndOfFrame;
        Node.LocalScale = System.Numerics.Vector3.One;
    }

    public override void ClickExitBtn() => HideView();

    public void ClickChangeEmailBtn()
    {
        HideView();
        EventSystem.Broadcast(NewUIEventEnum.OpenChangeEmailView);
    }

    /// <summary>Opens the reset for this user's phone number, or else address; a field may still hold an earlier user's.</summary>
    public void ClickChangePasswordBtn()
    {
        HideView();
        var user = Manager.State.User;
        var account = !string.IsNullOrEmpty(user.Phone) ? user.Phone : user.Email ?? "";
        EventSystem.Broadcast(NewUIEventEnum.OpenChangeAccountPasswordView, account);
    }

    public void ClickChangePhoneBtn()
    {
        HideView();
        var user = Manager.State.User;
        _commonPhoneVerifyView
            .SetTitleGa(_commonPhoneVerifyView.ChangePhoneImageGa)
            .SetTitleText(FlowTexts.Of("cloudsave/change_phone_number", "修改手机号"))
            .SetGuideText(
                FlowTexts.Of(
                    "cloudsave/phone_change_account",
                    "手机号更换后，需要用新的手机号登录账号，您现在的手机号是：<color=#ffc952>{0}</color>",
                    user.Phone ?? ""
                )
            );
        _commonPhoneVerifyView.VerifyPhoneResult += (go, phone, password, code) =>
            Verified(go, () => PhoneChangeAccount(phone, password, code), phone, "change phone result {0}", user.Phone)
                .Forget();
        _commonPhoneVerifyView.ShowView();
    }

    public void ClickBindPhoneBtn()
    {
        var user = Manager.State.User;
        _commonPhoneVerifyView
            .SetTitleGa(_commonPhoneVerifyView.BindPhoneImageGa)
            .SetTitleText(FlowTexts.Of("cloudsave/bind_phone", "绑定手机号"))
            .SetGuideText(
                FlowTexts.Of(
                    "cloudsave/phone_bind_account",
                    "手机号绑定后，可以用手机号登录账号，您现在的账号是：<color=#ffc952>{0}</color>",
                    user.Email ?? ""
                )
            );
        _commonPhoneVerifyView.VerifyPhoneResult += (go, phone, password, code) =>
            Verified(go, () => EmailAccountBindPhone(phone, password, code), phone, "BindPhone result {0}").Forget();
        HideView();
        _commonPhoneVerifyView.ShowView();
    }

    public void ClickBindAppleBtn()
    {
        HideView();
        Manager.Events.ClickBindApple();
    }

    public void ClickBindGoogleBtn()
    {
        HideView();
        Manager.Events.ClickBindGoogle();
    }

    public void ClickLogOutBtn()
    {
        EngineLog.Info("ClickLogOutBtn");
        CommonUiUtil.ShowDialogWindow(
            ShowLoadingTransformParent,
            FlowTexts.Warning,
            FlowTexts.Of("cloudsave/confirm_logout", "确定退出登录？"),
            (
                FlowTexts.Confirm,
                () =>
                {
                    HideView();
                    LogoutAll();
                }
            ),
            (FlowTexts.Cancel, null)
        );
    }

    private async Task Verified(
        bool go,
        Func<Task<Outcome>> operation,
        string phone,
        string log,
        string? givenPhone = null
    )
    {
        if (!go)
        {
            return;
        }

        var result = await operation();
        Log(log, result);
        if (result.Ok)
        {
            Facade.ForgetUsedAccount(givenPhone, phone);
            EventSystem.Broadcast(NewUIEventEnum.AddUseAccount, phone);
            _commonPhoneVerifyView.HideView();
        }
    }

    private void ShowUser(User user)
    {
        if (user.Email is { Length: > 0 } email)
        {
            Show(EmailInputField, email);
            FixData(EmailInputField, email);
        }

        if (user.Phone is { Length: > 0 } phone)
        {
            Show(PhoneNumberInputField, phone);
            FixData(PhoneNumberInputField, phone);
            BindPhoneBtn.Node.Active = false;
        }

        if (user.Id != 0)
        {
            Show(ChannelName_ChannelUidInputField, Decimal(user.Id));
            FixData(ChannelName_ChannelUidInputField, user.AccountName);
        }

        if (user.PlayerId != 0)
        {
            Show(PlayerIdInputField, Decimal(user.PlayerId));
            FixData(PlayerIdInputField, Decimal(user.PlayerId));
        }

        if (user.NativeUserInfo is { Id.Length: > 0 } native)
        {
            var agent = Manager.Hub.GetAccountAgent(Manager.State.Session.LoginBy);
            var byName =
                agent?.agentConfig is AccountAgentConfig { stageAgent: StageAccountAgent.ShangYouAccountAgent };
            Show(ChannelUIDContentInputField, byName ? native.Name : native.Id);
        }

        static string Decimal(long id) => id < 0 ? "" : id.ToString(CultureInfo.InvariantCulture);
    }

    private static void Show(TextField field, string? value)
    {
        var shown = !string.IsNullOrEmpty(value);
        if (shown)
        {
            field.Text = value!;
        }
        RowOf(field).Active = shown;
    }

    private static Node RowOf(TextField field) => field.Node.Parent!;

    private TextField Row(string path, string? placeholder, string? name = null)
    {
        var field = TextContent.Require<TextField>(path);
        field.ReadOnly = true;
        if (placeholder is not null)
        {
            Placeholder(field, placeholder);
        }
        if ((name ?? placeholder) is { } term)
        {
            Term(field.Node.Require<Label>("Name"), term);
        }
        return field;
    }

    private Button Action(string name, Action handler, string term)
    {
        var button = Bind("BtnContent/" + name, handler);
        Caption(button, term);
        return button;
    }
}
