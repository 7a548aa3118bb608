using System.Reactive.Linq;
using Generated.QuillmarshSdkClient;
using Quillmarsh.Agreement.V1;
using Quillmarsh.Announcement.V1;
using Quillmarsh.Engine;
using Quillmarsh.Privacy;
using Quillmarsh.Services.Accounts;
using Quillmarsh.Services.Accounts.Sdk;
using Quillmarsh.Services.Core;
using Quillmarsh.Startup;
using StageCommon.Utils;

namespace Quillmarsh.Sandbox.Game;

/// <summary>Takes over from the start: sets up what the system leaves to the game, and lets the player in.</summary>
public sealed class GameStartUp : Component
{
    // How many times the ways in were offered on the front page: a readiness from before the last offer is stale.
    private static int offers;

    // Whether the player's language, kept from an earlier run, is another than the one that the start spoke.
    private static bool anotherLanguage;

    protected override void OnCreate()
    {
        MainQueue.Initialize();
        anotherLanguage = LanguageChoice.Restore();
        AttachRealName();
        foreach (var runner in SceneTree.FindAll<AotGameStartTaskSystem>())
        {
            runner.onAllTaskFinished = Welcome;
        }
    }

    /// <summary>The build of this module, which every request names from now on.</summary>
    public static string Build => typeof(GameStartUp).Assembly.ManifestModule.ModuleVersionId.ToString();

    // Everything the start fetched is at hand now. A stored session is renewed while the player reads the notices.
    private static async void Welcome()
    {
        var sdk = QuillmarshService.GetSdk();
        sdk.AddContext("x-game-build", Build);
        GameHooks.Answer(sdk.Accounts!);
        SdkEvents.LogoutAction += signedOut =>
        {
            if (signedOut)
            {
                OfferTheWaysIn(sdk.Accounts!);
            }
        };
        PrivacyViewManager.Instance.SetWebClient(AccountStateManager.Instance.Core.WebViewClient);
        var signedIn = SignIn(sdk.Accounts!);
        var announcements = Announcements();
        if (sdk.Agreement is { } agreements)
        {
            var consent = await agreements.Setup();
            EngineLog.Info($"Privacy: {consent.isOK}");
            StealthConsent.Instance?.ReFreshView();
        }

        var read = new TaskCompletionSource();
        Noticeboard.Show(await announcements, read.SetResult);
        await read.Task;
        if (!await signedIn)
        {
            OfferTheWaysIn(sdk.Accounts!);
            return;
        }
        Ready();
    }

    // A player without an account is offered the ways in wherever they stand, rather than left without one: in the
    // game over the scene, and on the front page with the consent that they gate and no tap to start.
    private static void OfferTheWaysIn(AccountSdk accounts)
    {
        if (Scenes.Current?.Name is "Game" or "Tutorial")
        {
            SignInPanel.ShowInGame(accounts);
            return;
        }

        offers++;
        FrontPageControl.isInitStartGame = false;
        if (StealthConsent.Instance is { } consent)
        {
            consent.Node.Active = true;
            consent.ReFreshView();
        }
        SignInPanel.Show(accounts, Ready);
    }

    // The start fetched the announcements before this module brought the player's language back. In another language
    // they are fetched again; the start's stand when that fails.
    private static async Task<IResult<
        List<AnnouncementOpenAPIModel>,
        Failure<FetchAnnouncementsErrorKind>
    >?> Announcements()
    {
        var fetched = GameStartGetAnnouncementTask.announcements;
        if (!anotherLanguage)
        {
            return fetched;
        }

        try
        {
            var core = AccountStateManager.Instance.Core;
            var now = await core.GetUtcDateTimeFromRemoteServer();
            var again = await core.FetchAnnouncements(now.ToUniversalTime());
            return again.IsOk() ? again : fetched;
        }
        catch (Exception failure)
        {
            EngineLog.Exception(failure);
            return fetched;
        }
    }

    private static async Task<bool> SignIn(AccountSdk accounts)
    {
        try
        {
            return accounts.HasSession()
                && (await accounts.Login(AccountStateManager.Instance.State.Session.LoginBy)).IsOk();
        }
        catch (InvalidOperationException failure)
        {
            EngineLog.Exception(failure);
            return false;
        }
    }

    // The tap to start waits for the rules that the sign-in switched on: a minor whom they refuse never gets past them.
    // A sign-out while they check offers the ways in again, and a tap then waits for the next sign-in.
    private static async void Ready()
    {
        var waysIn = offers;
        await RealNameCorner.FirstCheck();
        if (waysIn == offers)
        {
            FrontPageControl.isInitStartGame = true;
        }
    }

    // The rules for minors hear of every sign-in from now on; their corner shows in the game and the tutorial.
    // A distribution that must apply them switches them on at the first sign-in.
    private static void AttachRealName()
    {
        var strict = AccountStateManager.Instance.Config.Distro.Id == "strict";
        RealNameCorner.Attach(startAtSignIn: strict);
        if (SceneTree.Find(nameof(RealNameCorner)) is { } corner)
        {
            (corner.SurvivesSceneLoads, corner.Active) = (true, false);
            Scenes.Loaded += scene => corner.Active = scene.Name is "Game" or "Tutorial";
        }
    }
}
