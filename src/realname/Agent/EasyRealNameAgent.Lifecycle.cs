/*
 * Brings the agent up: hooks the host's notifications, settles the server addresses, runs the
 * first record check and signals that the game logic may start. Start races Init against a delay.
 * Init subscribes, awaits the shared SetUpServer task and then lets a single caller go on to
 * CheckRealName, the first verification window and the clearing of old data. The flags
 * serverSetUp, firstCheckTaken and _hasInitSvr let repeated and overlapping calls share that work,
 * so methods that need the server can simply await Init first.
 */
using Quillmarsh.Common;
using Quillmarsh.Engine;
using Quillmarsh.Net;
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.RealName.UI;
using Quillmarsh.RealName.Wrapper;
using Quillmarsh.Utils;
using static Quillmarsh.Net.BaseApi;

namespace Quillmarsh.RealName;

public static partial class EasyRealNameAgent
{
    private static readonly TimeSpan StartPatience = TimeSpan.FromMilliseconds(15000);

    // Overlapping calls share one server set-up, and only the first runs the first check after it.
    private static Task? serverSetUp;
    private static bool firstCheckTaken;
    private static bool subscribed;

    /// <summary>Runs the set-up, raced against 15 s; past that the logic starts while the set-up goes on.</summary>
    public static async Task Start()
    {
        var init = Init();
        // WhenAny returns the task that finished first, so anything but init means that time ran
        // out. CheckRealName raises the same event later, so handlers of InitResultEvent must bear
        // being called more than once.
        if (await Task.WhenAny(init, Clock.Delay(StartPatience)) != init)
        {
            _startLogic = true;
            RunInitEvent();
        }
        RefreshChangeCount();
    }

    /// <summary>The server set-up, then the first check; returns at once once the set-up has run.</summary>
    /// <param name="data">Ignored.</param>
    public static async Task Init(params object[] data)
    {
        // The flag turns true at the end of SetUpServer, before the first check. Calls to Init
        // made from within CheckRealName therefore return here instead of starting the check
        // again.
        if (_hasInitSvr)
        {
            return;
        }
        try
        {
            Subscribe();
            await (serverSetUp ??= SetUpServer());
            // Callers already waiting on serverSetUp passed the test at the top before _hasInitSvr
            // was set, so they need this second one.
            if (firstCheckTaken)
            {
                return;
            }
            firstCheckTaken = true;
            await CheckRealName();
            await RefreshLocalCache();
            // Comes after the fetch, so that a player whose record the server already holds is not
            // asked to verify. It reads _isFirstInit, which is therefore cleared only afterwards.
            ShowFirstVerification();
            _isFirstInit = false;
            PlayerBirthNameData.RemoveOldData();
            // The old birth records go first, so the keys passed here are those left after that
            // removal.
            PlayTimePurchaseData.RemoveOldData([.. PlayerBirthNameData.AllData.Keys, PlayTimePurchaseData.DataKey]);
        }
        catch (Exception failure)
        {
            // Once the set-up has succeeded, a failure in the first check is only logged and later
            // calls do not repeat it. Nothing is rethrown, so awaiting Init completes normally
            // either way.
            if (!_hasInitSvr)
            {
                // A later start runs the set-up again.
                (serverSetUp, firstCheckTaken) = (null, false);
            }
            Log.LogError("初始化报错" + failure);
        }
    }

    /// <summary>Raises <see cref="InitResultEvent"/>.</summary>
    public static void RunInitEvent() =>
        Raise(InitResultEvent, failure => Log.LogError($"StartLogicEvent Get Err:{failure}"));

    private static async Task SetUpServer()
    {
        Log.Log("RealNameAgent init  start");
        var api = BaseApi.Instance;
        var loginResult = true;
        var fixedServer = IPUtil.ParseToIP_Port(Config.DefaultRealNameSvr);
        // One usable half of the pair is enough to count as a fixed address. The login server is
        // then left out altogether.
        if (fixedServer is not (null, 0))
        {
            api.SetSvrData(ServerType.sdk, fixedServer);
        }
        else
        {
            if (CommonConfig.Config.IsUseDefaultServerIP)
            {
                var choices = CommonConfig.Config.DefaultLoginIPs;
                // Next yields 0 to Count - 1, so three addresses give index 0, 1 or 2. The list
                // must not be empty: Next(0) gives 0 and the lookup throws.
                var login = IPUtil.ParseToIP_Port(choices[Random.Shared.Next(choices.Count)]);
                Log.Log($"初始化登录服为 {login}");
                api.SetSvrData(ServerType.login, login);
            }
            else if (string.IsNullOrEmpty(api.LoginIP))
            {
                loginResult = await api.Init(ServerType.login, useDns: false);
            }

            // A failed login lookup sends this call to DNS at once. If login was fine, DNS is
            // tried only in the second attempt below.
            var sdkResult = await api.Init(ServerType.sdk, useDns: !loginResult);
            if (!sdkResult)
            {
                Log.Log($"RealNameAgent init fix initLoginResult {loginResult} initSdkResult{sdkResult}");
                Log.Log($"cannot get sdk from {api.LoginIP}:{api.LoginPort}");
                sdkResult = await api.Init(ServerType.sdk, useDns: true);
            }
            Log.Log($"RealNameAgent init end initLoginResult {loginResult} initSdkResult{sdkResult}");
        }
        _hasInitSvr = true;
    }

    private static void ShowFirstVerification()
    {
        if (!_isFirstInit || !Config.IsOpenRealNameTotalFunction || PlayerBirthNameData.IsVerified)
        {
            return;
        }
        // In channel mode the window makes sense only once the channel has answered; before that
        // nothing is shown.
        if (IsOwnMode || RealNameWrapper.Wrapper.IsHasChannelRealNameData)
        {
            RealNameUiUtil.ShowRealNameWindow("logic");
        }
    }

    // Subscribed before the first await, once, so that no notification of the host goes by unheard.
    private static void Subscribe()
    {
        // Stays true when a set-up fails, so a retry of Init does not attach the handlers a second
        // time and have each notification handled twice.
        if (subscribed)
        {
            return;
        }
        subscribed = true;
        RealNameWrapper.OnAccountLoginSuccess += OnAccountLoginSuccess;
        RealNameWrapper.OnDownloadSuccess += OnDownloadSuccess;
        RealNameWrapper.OnChannelLoginSuccess += OnChannelLogin;
        RealNameWrapper.OnFetchChannelRealNameDataSuccess += OnFetchChannelRealNameDataSuccess;
        RealNameWrapper.OnChannelVisitorAddition += OnChannelVisitorAddition;
        RealNameWrapper.OnChannelPlayedTime += OnChannelPlayedTime;
        EnterPendingEvent += SolveMaxPendingEvent;
        VerifyRealNameResultEvent += AfterVerifyRealNameResultEvent;
    }
}
