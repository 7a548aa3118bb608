using Quillmarsh.Engine.UI;
using Quillmarsh.Services.Accounts.Utils.UI;
using Quillmarsh.Services.Accounts.Windows;
using Quillmarsh.Shared;
using ZeroDuz.Agent;

namespace Quillmarsh.Services.Accounts;

/// <summary>The account layer as the game sees it: signing in and out, renewal, binding and the account windows.</summary>
/// <remarks>Main thread only. Every observable it returns emits one value on the main thread and completes.</remarks>
public partial class AccountSdk : ISwitchLanguage
{
    private static readonly HookAnswers<CoreFacades> HookWindows = new(
        showLoading: UiUtil.ShowLoadingWindow,
        hideLoading: UiUtil.HideLoadingWindow,
        showDialog: (parent, title, content, agree, disagree, option) =>
            UiUtil.ShowDialogWindow(parent, title, content, agree, disagree, option),
        showToast: UITempMsg.ShowTmpMsg
    );

    private AccountSdk(QuillmarshServiceCore core)
    {
        Core = core;
        Root = AccountSdkUIFacade.GetCloudSaveCanvas();
        AccountSdkController.ShowLoadingTransformParent = Root;
        AccountSdkController.ShowLoadingCloudSaveParent = Root;
        AnswerWindowHooks();

        // The handlers are static, so that a second bootstrap replaces rather than doubles them.
        var callback = core.AgentAdaptor.AgentHub.Callback;
        callback.onSwitchUser -= OnSwitchUserHandle;
        callback.onSwitchUser += OnSwitchUserHandle;
    }

    /// <summary>The account canvas, on which every account window, toast and dialog appears.</summary>
    public Node Root { get; }

    /// <summary>Kept for the game; the account layer neither sets nor reads it.</summary>
    public Node? LoginWindow { get; set; }

    public AccountStateManager StateManager { get; private set; } = null!;

    private QuillmarshServiceCore Core { get; }

    private static AccountStateManager Manager => AccountStateManager.Instance;

    /// <summary>Builds the account layer on a core, restores the stored session and raises <see cref="SdkEvents.OnInitialized"/>.</summary>
    /// <remarks>A second bootstrap builds a new layer; its hooks and listeners replace those of the first.</remarks>
    public static AccountSdk Bootstrap(AccountSdkConfig config)
    {
        Localization.Instance.Inject(new ConcreteLocalization());
        ResourcesHelper.Instance.Inject(new ConcreteResources());
        AccountTemplates.Register();
        AccountTerms.Register();
        var sdk = new AccountSdk(config.Core);
        sdk.SwitchLanguage(config.Core.Context.GameLang ?? "");
        CloudSaveUiUtil.AddLocalizeAction -= BindTerm;
        CloudSaveUiUtil.AddLocalizeAction += BindTerm;

        AccountStateManager.Instance = new AccountStateManager(config.Core, config.Config);
        AccountStateManager.Instance.Events.Initialized();
        sdk.StateManager = AccountStateManager.Instance;

        var callback = config.Core.AgentAdaptor.AgentHub.Callback;
        callback.onDisAgreePrivacy -= OnDisAgreePrivacy;
        callback.onDisAgreePrivacy += OnDisAgreePrivacy;
        AccountSdkUIFacade.GetCloudSaveCanvas();
        return sdk;
    }

    /// <inheritdoc cref="Bootstrap(AccountSdkConfig)"/>
    public static AccountSdk Bootstrap(QuillmarshServiceCore core, GameConfig config) => Bootstrap(new(core, config));

    /// <summary>Shows the account texts in a language, or in the device's when there are none in it.</summary>
    /// <remarks>The request context is told the language asked for, whichever is shown.</remarks>
    public void SwitchLanguage(string language)
    {
        var wanted = language == "ChineseSimplified" ? "Chinese" : language;
        var shown = Terms.HasLanguage(wanted) ? wanted : Runtime.Host.Language.ToString();
        Localization.Instance.CurrentLanguage = shown;
        StateManager?.Core.Context.GameLang = wanted;
    }

    public void SwitchLanguage(DeviceLanguage language) => SwitchLanguage(language.ToString());

    /// <summary>A toast on the account canvas.</summary>
    public void ShowMsg(string msg) => Notices.Toast(msg);

    private static void BindTerm(Label label, string term) => label.Node.GetOrAdd<TermText>().Term = term;

    // The local session ends before the event, and both before the quit, even where a channel would end it later.
    private static void OnDisAgreePrivacy(string text)
    {
        AccountSdkController.LogoutAll();
        if (Manager.HasLoggedIn)
        {
            Manager.Logout();
        }

        Manager.Events.DisAgreePrivacy(text);
        Runtime.Quit();
    }

    private static void AnswerWindowHooks()
    {
        HookWindows.Bind();
        CommonUiUtil.ShowNewDialogAction -= ShowNewDialog;
        CommonUiUtil.ShowNewDialogAction += ShowNewDialog;
    }

    private static void ShowNewDialog(
        object? parent,
        string title,
        string content,
        (string Text, Action? Action) agree,
        (string Text, Action? Action) disagree
    ) => UiUtil.ShowDialogWindow(parent as Node, title, content, agree, disagree);
}
