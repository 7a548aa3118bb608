using Quillmarsh.Services.Core.Libs;
using Quillmarsh.Services.UserAuthService;
using Quillmarsh.Shared;
using ZeroDuz.Agent;

namespace Quillmarsh.Services.Accounts.Sdk;

/// <summary>Keeps the account state, the request context's token and the stored session in step. Main thread only.</summary>
public partial class AccountStateManager : Singleton<AccountStateManager>
{
    /// <summary>Starts signed out. A stored session is taken up, but counts only once it has been renewed.</summary>
    public AccountStateManager(QuillmarshServiceCore core, GameConfig config)
    {
        (Core, Config, Client) = (core, config, new(core));
        ChooseWindows();
        State.UniqueId = core.Context.UniqueId;
        State.Session = core.Cache.GetSdkStateCache()?.Session ?? State.Session;
        if (State.Session.Token is { Length: > 0 } token)
        {
            core.Context.Token = token;
        }

        EngineLog.Info("AccountStateManager initialized");
    }

    /// <summary>The manager in use; there is none before the account layer's bootstrap.</summary>
    public static new AccountStateManager Instance { get; set; } = null!;

    public APIsClient Client { get; }

    public QuillmarshServiceCore Core { get; }

    public SdkState State { get; } = new();

    public SdkEvents Events { get; } = new();

    /// <summary>Raised on the main thread whenever the session ends on this device, announced or not.</summary>
    /// <remarks>A failed renewal or switch ends it without <see cref="SdkEvents.LogoutAction"/>; what must stop with the
    /// player, such as the rules for minors, listens here.</remarks>
    public static event Action? SessionEnded;

    public GameConfig Config { get; }

    public bool HasLoggedIn => State.Status == LoginStatus.LoggedIn;

    internal AgentHub Hub => Core.AgentAdaptor.AgentHub;

    /// <inheritdoc cref="Login(LoginReply, GrantInfo)"/>
    public void Login(UniversalSdkType loginBy, LoginReply reply)
    {
        LogReply(reply);
        Login(reply, new GrantInfo(loginBy));
    }

    /// <summary>Applies a sign-in reply and stores the session.</summary>
    /// <exception cref="InvalidDataException">The reply lacks its user or its session; nothing has changed.</exception>
    public void Login(LoginReply reply, GrantInfo grantInfo)
    {
        LogReply(reply);
        var user = User.From(reply);
        var session = reply.Session is { Token.Length: > 0 } opened
            ? Session.From(opened)
            : throw new InvalidDataException("The account service's reply opens no session.");

        (State.Status, State.User, State.Session) = (LoginStatus.LoggedIn, user, session);
        State.CurrentLoginType = session.LoginBy = grantInfo.LoginBy;
        Core.Context.Token = session.Token;
        AgentLogoutWatch.Start();
        Core.Cache.SaveSdkStateCache(new() { User = user, Session = session });
        Preferences.Save();
    }

    /// <summary>Ends the session on this device and announces it. The service is not told.</summary>
    public void Logout()
    {
        ExternalLogout();
        Events.OnLogoutAction(true);
    }

    /// <summary>Ends the session on this device without an event.</summary>
    /// <remarks>The watch on the channel's sign-out ends with the session: a silent end often asks the channel to sign
    /// out as well, and its answer must not end the session a second time, announced.</remarks>
    public void ExternalLogout()
    {
        AgentLogoutWatch.Stop();
        (State.Status, State.User, State.Session) = (LoginStatus.UnLogin, new(), new());
        Core.Context.Token = "";
        Core.Cache.ClearSdkStateCache();
        CoreFacades.Log.Guard(nameof(SessionEnded), SessionEnded);
    }

    private static void LogReply(LoginReply reply) =>
        EngineLog.Info($"call AccountStateManager.Login reply.NativeUser is null: {reply.NativeUser is null}");
}
