/*
 * Runs the form in which a player enters a name with an identity-card number or a birthday.
 * ShowView decides from the player's state which buttons and which description appear, and the
 * chosen IdentifyType decides which inputs do. A click on the submit button goes through
 * ClickVerifyRealNameBtn, which admits one submission at a time, to Verify, which closes the form
 * on success. InitView has to run before the parts are used, and once for each instance, because
 * it subscribes the handlers.
 */
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.Localize;
using Quillmarsh.Log;
using Quillmarsh.RealName.Config;
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.UI;
using StageCommon.UI;

namespace Quillmarsh.RealName.Views;

/// <summary>Collects the player's name and an identity-card number or a birthday, and hands them to the verification.</summary>
public class VerifyRealNameView : BaseUIView
{
    private const string Content = "panel/content/";
    /// <summary>
    /// Serves both as the dropdown's text and as the mark by which ShowView finds the identity-card
    /// entry.
    /// </summary>
    private const string IdCardText = "身份证";

    public Label DecribeText = null!;
    public TextField NameInputField = null!;
    public TextField IdCardNumberInputField = null!;
    public TextField YearInputField = null!;
    public TextField MonthInputField = null!;
    public TextField DayInputField = null!;
    public Dropdown IdentifyTypeDropdown = null!;
    public Button ExitBtn = null!;
    public Button VisitorBtn = null!;
    public Button VerifyRealNameBtn = null!;
    public Button CustomerServiceBtn = null!;
    public Button QuitBtn = null!;
    public Button KnowBtn = null!;
    public Node NameGa = null!;
    public Node IdentifyGa = null!;
    public Node idGa = null!;
    public Node birthGa = null!;

    /// <summary>The dropdown's texts and the kinds they stand for, in the order offered.</summary>
    public readonly List<(string Text, IdentifyType Kind)> IdentifyNameDic =
    [
        (IdCardText, IdentifyType.IdCard),
        ("港澳台", IdentifyType.BirthDay),
        ("海外", IdentifyType.Outseas),
    ];

    /// <summary>
    /// The description from the last ShowView, kept so that RefleshIndentify can bring it back
    /// after the overseas notice has replaced it.
    /// </summary>
    public string showStr = "";
    public string CalledFrom = "";

    private IdentifyType _identifyType = IdentifyType.IdCard;
    private bool verifying;

    public static event Action? AfterShowView;
    public static event Action? AfterHideView;

    /// <summary>Rewrites the description before it is shown.</summary>
    public static event Func<string, string>? FixVerifyRealNameViewTextEvent;

    /// <summary>
    /// Setting the kind refreshes the form even when the value is unchanged, which ShowView uses to
    /// reset the layout.
    /// </summary>
    public IdentifyType IdentifyType
    {
        get => _identifyType;
        set
        {
            _identifyType = value;
            RefleshIndentify(value);
        }
    }

    private static RealNameConfig Config => RealNameConfig.Config;

    /// <summary>
    /// The view is returned even when ShowView has hidden it again, so a result that is not null
    /// does not prove that the form is on screen.
    /// </summary>
    public static VerifyRealNameView? ShowRealNameView(string calledFrom)
    {
        var view = StageRealNameUiUtil.GetView<VerifyRealNameView>();
        if (view is not null)
        {
            view.CalledFrom = calledFrom;
            view.ShowView();
        }
        return view;
    }

    public static void HideRealNameView() => StageRealNameUiUtil.GetView<VerifyRealNameView>()?.HideView();

    public override void InitView()
    {
        DecribeText = Node.Require<Label>(Content + "desc/Text");
        NameInputField = Node.Require<TextField>(Content + "name/InputField");
        IdCardNumberInputField = Node.Require<TextField>(Content + "id/InputField");
        YearInputField = Node.Require<TextField>(Content + "birthday/YearInputField");
        MonthInputField = Node.Require<TextField>(Content + "birthday/MonthInputField");
        DayInputField = Node.Require<TextField>(Content + "birthday/DayInputField");
        IdentifyTypeDropdown = Node.Require<Dropdown>(Content + "idType/Dropdown");
        (VisitorBtn, VerifyRealNameBtn) = (Button("btn_guest"), Button("btn_confirm"));
        (CustomerServiceBtn, QuitBtn, KnowBtn) = (
            Button("btn_customerService"),
            Button("btn_quit"),
            Button("btn_know")
        );
        ExitBtn = Node.Require<Button>("panel/title/btn");
        (NameGa, IdentifyGa) = (Node.Child(Content + "name"), Node.Child(Content + "idType"));
        (idGa, birthGa) = (Node.Child(Content + "id"), Node.Child(Content + "birthday"));

        // Drops the kinds whose bit is missing from the configuration. This has to come before the
        // options are filled: the dropdown reports an index, and the handler below reads the same
        // index in this list.
        IdentifyNameDic.RemoveAll(entry => (Config.SupportIdentifyType & entry.Kind) == 0);
        IdentifyTypeDropdown.Options = [.. IdentifyNameDic.Select(entry => entry.Text)];
        IdentifyTypeDropdown.Changed += index => IdentifyType = IdentifyNameDic[index].Kind;
        VisitorBtn.Clicked += ClickVisitorBtn;
        // The click does not wait for the answer; the verifying flag covers the time until it
        // arrives.
        VerifyRealNameBtn.Clicked += () => ClickVerifyRealNameBtn().Forget();
        CustomerServiceBtn.Clicked += () => CommonUiUtil.OpenUlr(RealNameSettings.Current.SupportUrl);
        ExitBtn.Clicked += () => HideView();
        QuitBtn.Clicked += ClickConfirm;
        KnowBtn.Clicked += ClickConfirm;
        IdCardNumberInputField.Changed += IDCardValueChange;
        base.InitView();
    }

    public void RefleshIndentify(IdentifyType kind)
    {
        // A combination of kinds, or none, leaves the form as it stands.
        if (kind is not (IdentifyType.IdCard or IdentifyType.BirthDay or IdentifyType.Outseas))
        {
            return;
        }
        // Overseas players get the notice and the customer-service button in place of the inputs
        // and the submit button.
        var overseas = kind == IdentifyType.Outseas;
        DecribeText.Text = overseas ? "由于海外玩家实名系统尚未完善，还请您联系客服进行人工处理" : showStr;
        NameGa.Active = !overseas;
        idGa.Active = kind == IdentifyType.IdCard;
        birthGa.Active = kind == IdentifyType.BirthDay;
        VerifyRealNameBtn.Node.Active = !overseas;
        CustomerServiceBtn.Node.Active = overseas;
    }

    public override void ShowView(params object[] objects)
    {
        // Read before anything changes, so that showing an open form again keeps the kind the
        // player has picked.
        var wasActive = Active;
        var root = StageRealNameUiUtil.GetRealNameCanvas();
        // The guide and the visitor confirmation take precedence: while one of them is active,
        // this form gives way.
        if (
            root.Find(nameof(RealNameGuideView)) is { Active: true }
            || root.Find(nameof(VisitorConfirmView)) is { Active: true }
        )
        {
            HideView();
            return;
        }

        var (allowed, _, _) = EasyRealNameAgent.CanPlay();
        // When play is refused and the configuration forces the player out, one way out appears:
        // the quit button if no scene name is set, the other one if there is a scene to go to.
        // Both lead to ClickConfirm.
        var forceQuit = !allowed && Config.IsAdditionForceQuit;
        var scene = string.IsNullOrEmpty(Config.AdditionGotoSceneName);
        // True when no scene is configured, not when there is one.
        EnsureParts();
        QuitBtn.Node.Active = forceQuit && scene;
        KnowBtn.Node.Active = forceQuit && !scene;
        var verified = PlayerBirthNameData.IsVerified;
        // Without a verified name and permission to play, the form offers no close button.
        ExitBtn.Node.Active = verified && allowed;
        var description = verified
            ? Text(
                "realname/ui_desc_changed",
                "您只有一次修改实名信息的机会，请确保填写的是真实有效的身份信息。我们承诺将严格保护您的个人信息安全。"
            )
            : Text(
                "realname/verify_view_content",
                "根据国家新闻出版署《关于防止未成年人沉迷网络游戏的通知》与《关于进一步严格管理切实防止未成年人沉迷网络游戏的通知》，游戏用户需使用真实有效的身份证信息进行实名认证。未成年人只能在<b>周五、周六、周日</b>和<b>法定节假日</b>的<b>20时至21时</b>进行游戏。"
            );
        VisitorBtn.Node.Active = false;
        // With several subscribers, the result of the last one counts. No subscriber, or a null
        // result, keeps the description.
        showStr = FixVerifyRealNameViewTextEvent?.Invoke(description) ?? description;
        DecribeText.Text = showStr;
        if (!wasActive)
        {
            IdentifyType = IdentifyType.IdCard;
            var offered = IdentifyNameDic.FindIndex(entry => entry.Text == IdCardText);
            // The index is -1 when the configuration has removed the identity-card entry; the
            // dropdown then keeps its value.
            if (offered >= 0)
            {
                IdentifyTypeDropdown.Value = offered;
            }
        }
        base.ShowView(objects);
        AfterShowView?.Invoke();
        // This check comes after AfterShowView, so subscribers see the form shown and then hidden.
        if (!EasyRealNameAgent.IsInit)
        {
            LogHelper.Instance.Log("EasyRealNameAgent is not init, hide view");
            HideView();
        }
    }

    public override void HideView(params object[] objects)
    {
        base.HideView(objects);
        // Clears the personal data, so the next use starts with empty fields.
        foreach (
            var field in new[]
            {
                NameInputField,
                IdCardNumberInputField,
                YearInputField,
                MonthInputField,
                DayInputField,
            }
        )
        {
            field.Text = "";
        }
        AfterHideView?.Invoke();
    }

    public override bool OnEvent(NavigationEvent navigationEvent)
    {
        // Back closes the form just when play is allowed; the answer is true in either case.
        if (navigationEvent == NavigationEvent.Back && EasyRealNameAgent.CanPlay().Item1)
        {
            HideView();
        }
        return true;
    }

    public async Task ClickVerifyRealNameBtn()
    {
        // One submission at a time: until the last one has its answer (its question to a minor included), the form is
        // still in use, even where nothing covers it, as in the frame between the server's answer and its result.
        if (verifying)
        {
            return;
        }
        verifying = true;
        try
        {
            await Verify();
        }
        finally
        {
            // Runs after an exception too; otherwise the form would ignore later clicks.
            verifying = false;
        }
    }

    /// <summary>
    /// Chooses the call by the kind in use. The birthday goes out as typed, joined with slashes, so
    /// 2010, 1 and 5 become 2010/1/5, and empty fields give "//". The overseas kind has nothing to
    /// submit and counts as not verified. After a failure the form stays open with its input, so
    /// the player can correct it.
    /// </summary>
    private async Task Verify()
    {
        var answer = IdentifyType switch
        {
            IdentifyType.IdCard => await EasyRealNameAgent.VerifyRealNameInfo(
                NameInputField.Text,
                IdCardNumberInputField.Text,
                IdentifyType.IdCard
            ),
            IdentifyType.BirthDay => await EasyRealNameAgent.VerifyRealNameInfo(
                NameInputField.Text,
                YearInputField.Text + "/" + MonthInputField.Text + "/" + DayInputField.Text,
                IdentifyType.BirthDay
            ),
            _ => (false, ""),
        };
        if (answer.Item1)
        {
            HideView();
        }
    }

    /// <summary>Keeps the digits and the letter X of a number, eighteen at most.</summary>
    public void IDCardValueChange(string text)
    {
        // An input of 12a3-x becomes 123x; an X is kept at any position.
        var kept = new string([.. text.Where(c => char.IsAsciiDigit(c) || c is 'X' or 'x').Take(18)]);
        // Assigning just on a difference ends the chain: if the assignment raises Changed again,
        // the text already equals what is kept.
        if (kept != text)
        {
            IdCardNumberInputField.Text = kept;
        }
    }

    public void ClickVisitorBtn()
    {
        HideView();
        VisitorConfirmView.ShowWindow();
    }

    public void ClickConfirm()
    {
        HideView();
        // Permission is asked again at the click, so a player who may play by now just has the
        // form closed.
        if (!EasyRealNameAgent.CanPlay().Item1 && Config.IsAdditionForceQuit)
        {
            EasyRealNameAgent.LeaveForRefuge();
        }
    }

    /// <summary>
    /// ShowView sets buttons before it reaches the base call, so the parts must exist by then. The
    /// check prevents a second InitView, which would subscribe each handler twice.
    /// </summary>
    private void EnsureParts()
    {
        if (!hasInitView)
        {
            InitView();
        }
    }

    private Button Button(string name) => Node.Require<Button>(Content + "btn_group/" + name);

    private static string Text(string key, string text) => Localization.Instance.GetNetLocalization(key, text);
}
