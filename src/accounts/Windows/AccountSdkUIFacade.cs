/*
 * Builds the account canvas and window on demand, wires the window's parts, and routes events to
 * the navigation methods of the same class. GetAccountSdkUIFacade returns a living facade or
 * instantiates the template; InitView looks up the buttons and child views, and the navigation
 * methods rely on it having run. Subscribe attaches the event handlers during InitView, and
 * OnDestroy detaches them through the same method, since the event sources are static and outlive
 * the window. The focus and frame hooks run queued callbacks and pass Back on to the view stack.
 */
using Quillmarsh.Engine.UI;
using Quillmarsh.Services.Accounts.Utils.UI;

namespace Quillmarsh.Services.Accounts.Windows;

/// <summary>The root of the account windows: it builds them, moves between them and owns the two corner buttons.</summary>
public partial class AccountSdkUIFacade : BaseUIView
{
    public const string CanvasName = "AccountsCanvas";

    /// <summary>
    /// Static, so it can be set before a window exists. InitView reads it once; a later
    /// ShowRightBottom turns the button on whatever it holds.
    /// </summary>
    private static bool _isAutoShowInfoBtn = true;

    /// <summary>
    /// The views stay null until InitView assigns them; the null-forgiving initializers only quiet
    /// the compiler.
    /// </summary>
    private CommonPhoneVerifyView _commonPhoneVerifyView = null!;
    private AccountLoginView _accountLoginView = null!;
    private PhoneRegisteView _phoneRegisteView = null!;
    private EmailLoginRegisteView _emailLoginRegisteView = null!;
    private ChangeEmailView _changeEmailView = null!;
    private AccountInformationView _accountInformationView = null!;
    private AccountChangePasswordView _accountChangePasswordView = null!;
    private CloudSaveInfoView _cloudSaveInfoView = null!;
    private FadeGroup _canvasGroup = null!;

    public Button CloudSaveInfoBtn { get; private set; } = null!;

    public Button AccountInformationBtn { get; private set; } = null!;

    /// <summary>Runs once, the next time the application regains focus.</summary>
    public Action? FocusActionList { get; set; }

    private static AccountStateManager Manager => AccountStateManager.Instance;

    /// <summary>
    /// Built anew on each read, so it reflects the fields at that moment. Before InitView its
    /// entries are null, which the property patterns of its readers filter out.
    /// </summary>
    private BaseUIView[] Windows =>
        [
            _accountLoginView,
            _phoneRegisteView,
            _changeEmailView,
            _emailLoginRegisteView,
            _accountInformationView,
            _accountChangePasswordView,
            _commonPhoneVerifyView,
            _cloudSaveInfoView,
        ];

    /// <summary>The account canvas, made once and kept across scene loads.</summary>
    public static Node GetCloudSaveCanvas()
    {
        if (SceneTree.Find(CanvasName) is { } existing)
        {
            return existing;
        }

        // The name set below is the one the lookup above searches for, so changing only one of
        // them would create another canvas on every call.
        var canvas =
            ResourcesHelper.Instance.Load<Template>(AccountTemplates.CanvasPath)?.Instantiate()
            ?? throw new InvalidOperationException($"There is no template '{AccountTemplates.CanvasPath}'.");
        (canvas.Name, canvas.SurvivesSceneLoads) = (CanvasName, true);
        return canvas;
    }

    /// <summary>The account window, made on first use under the account canvas.</summary>
    public static AccountSdkUIFacade GetAccountSdkUIFacade()
    {
        // Skipping destroyed facades lets a call after the window's destruction build a new one.
        if (SceneTree.FindAll<AccountSdkUIFacade>().FirstOrDefault(facade => !facade.IsDestroyed) is { } existing)
        {
            return existing;
        }

        // The null-conditional call evaluates its argument only when the template has loaded, so a
        // missing template throws without creating a canvas.
        var window =
            ResourcesHelper.Instance.Load<Template>(AccountTemplates.LoginWindowPath)?.Instantiate(GetCloudSaveCanvas())
            ?? throw new InvalidOperationException($"There is no template '{AccountTemplates.LoginWindowPath}'.");
        return window.GetOrAdd<AccountSdkUIFacade>();
    }

    /// <summary>
    /// Hides the sign-in window of the distribution's kind, not the cloud-save information, and
    /// builds the account window first if none is alive.
    /// </summary>
    public static void HideCloudSave() => GetAccountSdkUIFacade().GetLoginView()?.HideView();

    /// <summary>Whether account windows built from now on show the account-information button.</summary>
    public static void SetAutoShowRightBottom(bool isAutoShow) => _isAutoShowInfoBtn = isAutoShow;

    public override void InitView()
    {
        CloudSaveInfoBtn = Node.Require<Button>("CloudSaveInfoBtn");
        AccountInformationBtn = Node.Require<Button>("AccountInformationBtn");
        _accountLoginView = Part<AccountLoginView>();
        _phoneRegisteView = Part<PhoneRegisteView>();
        _emailLoginRegisteView = Part<EmailLoginRegisteView>();
        _changeEmailView = Part<ChangeEmailView>();
        _accountInformationView = Part<AccountInformationView>();
        _accountChangePasswordView = Part<AccountChangePasswordView>();
        _commonPhoneVerifyView = Part<CommonPhoneVerifyView>();
        _cloudSaveInfoView = Part<CloudSaveInfoView>();
        // The information view's bind button opens the phone window through this reference, so
        // both parts must be found first.
        _accountInformationView.SetPhoneVerifyView(_commonPhoneVerifyView);
        _canvasGroup = Node.GetOrAdd<FadeGroup>();
        CloudSaveInfoBtn.Clicked += ClickInfoBtn;
        AccountInformationBtn.Clicked += ClickDataBtn;
        CloudSaveUiUtil.AddLocalize(CloudSaveInfoBtn.Node.Require<Label>("Text"), "cloudsave/cloud_save");
        CloudSaveUiUtil.AddLocalize(AccountInformationBtn.Node.Require<Label>("Text"), "cloudsave/account_info");
        Subscribe(on: true);
        foreach (var field in Node.GetAllBelow<TextField>())
        {
            field.Label.Wraps = true;
        }

        CloudSaveInfoBtn.Node.Active = CloudInfoAllowed;
        AccountInformationBtn.Node.Active = _isAutoShowInfoBtn;
        // Runs after every part is assigned, as a null entry would throw here.
        foreach (var window in Windows)
        {
            window.HideView();
        }

        base.InitView();
    }

    protected override void OnDestroy()
    {
        Subscribe(on: false);
        // Destroys only the child windows that are inactive in the scene; null and already
        // destroyed ones fail the pattern and are passed over.
        foreach (var window in Windows.Where(window => window is { IsDestroyed: false, Node.IsActiveInScene: false }))
        {
            window.Node.Destroy();
        }
    }

    protected override void OnFocus(bool focused)
    {
        // Losing focus leaves the queue untouched, and callbacks added before the next gain run
        // together as one combined delegate.
        if (focused && FocusActionList is { } due)
        {
            // Emptied first, since an action may ask for the next focus.
            FocusActionList = null;
            EngineLog.Guard(due);
        }
    }

    /// <summary>Back goes to the account window on top, unless another window, a dialog or the agreements, covers it.</summary>
    protected override void OnFrame()
    {
        // The order of the tests matters: the stack is peeked only when it is not empty, and Back
        // is taken only when an AccountWindow is on top.
        if (!ViewManager.IsViewStackEmpty() && ViewManager.PeekView() is AccountWindow top && Front.TakeBack(top.Node))
        {
            ViewManager.RunNavigationEvent(NavigationEvent.Back);
        }
    }

    /// <summary>
    /// Only an explicit false forbids the button: with no AdditionalRules at all the pattern does
    /// not match, and the result is true.
    /// </summary>
    private static bool CloudInfoAllowed => Manager.Config.Distro.AdditionalRules is not { ShowCloudInfoButton: false };

    /// <summary>
    /// The child node must bear the exact class name, so renaming a view class means renaming its
    /// node in the template; the component itself is added if absent.
    /// </summary>
    private T Part<T>()
        where T : BaseUIView, new() => Node.Child(typeof(T).Name).GetOrAdd<T>();

    /// <summary>
    /// Adds or removes the whole set of handlers, so that both directions share one list of events.
    /// </summary>
    private void Subscribe(bool on)
    {
        Listen(NewUIEventEnum.CloseCloudSaveView, StaticHideCloudSave);
        Listen(NewUIEventEnum.OpenPhoneRegisteView, OpenPhoneRegisteView);
        ListenFor<string>(NewUIEventEnum.OpenChangeAccountPasswordView, OpenChangePasswordView);
        ListenFor<string>(NewUIEventEnum.OpenLoginView, OpenLoginView);
        Listen(NewUIEventEnum.CloseLoginView, CloseAccountLoginView);
        Listen(NewUIEventEnum.OpenChangeEmailView, OpenChangeEmailView);
        ListenFor<string>(NewUIEventEnum.AddUseAccount, AddUsedAccount);
        // These events are delegates and need each direction spelled out; a handler added in one
        // branch must be removed in the other. Removal matches target and method, so it takes off
        // this facade's handlers only.
        if (on)
        {
            SdkEvents.LogoutAction += LogOut;
            CommonUiUtil.FocusCheckAction += FoucusAction;
            CloudSaveUiUtil.AddAccountViewAction += AddUsedAccount;
            CloudSaveUiUtil.OpenBindPhoneViewAction += OpenBindPhoneViewAction;
            CloudSaveUiUtil.OpenLoginViewAction += OpenLoginViewAction;
            SdkEvents.LoginResultAction += OnLoginResult;
        }
        else
        {
            SdkEvents.LogoutAction -= LogOut;
            CommonUiUtil.FocusCheckAction -= FoucusAction;
            CloudSaveUiUtil.AddAccountViewAction -= AddUsedAccount;
            CloudSaveUiUtil.OpenBindPhoneViewAction -= OpenBindPhoneViewAction;
            CloudSaveUiUtil.OpenLoginViewAction -= OpenLoginViewAction;
            SdkEvents.LoginResultAction -= OnLoginResult;
        }

        void Listen(NewUIEventEnum kind, Action handler)
        {
            if (on)
            {
                EventSystem.AddListener(kind, handler);
            }
            else
            {
                EventSystem.RemoveListener(kind, handler);
            }
        }

        // Same as Listen, for events that carry one value, here the account text.
        void ListenFor<T>(NewUIEventEnum kind, Action<T> handler)
        {
            if (on)
            {
                EventSystem.AddListener(kind, handler);
            }
            else
            {
                EventSystem.RemoveListener(kind, handler);
            }
        }
    }

    private static void StaticHideCloudSave() => HideCloudSave();
}
