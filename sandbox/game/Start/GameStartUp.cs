using System.Reactive.Linq;
using Generated.QuillmarshSdkClient;
using Quillmarsh.Agreement.V1;
using Quillmarsh.Engine;
using Quillmarsh.Privacy;
using Quillmarsh.Services.Accounts;
using Quillmarsh.Services.Accounts.Sdk;
using Quillmarsh.Startup;
using StageCommon.Utils;

namespace Quillmarsh.Sandbox.Game;

/// <summary>Takes over from the start: sets up what the system leaves to the game, and lets the player in.</summary>
public sealed class GameStartUp : Component
{
    protected override void OnCreate()
    {
        MainQueue.Initialize();
        foreach (var runner in SceneTree.FindAll<AotGameStartTaskSystem>())
        {
            runner.onAllTaskFinished = Welcome;
        }
    }

    // Everything the start fetched is at hand now.
    private static async void Welcome()
    {
        var sdk = QuillmarshService.GetSdk();
        PrivacyViewManager.Instance.SetWebClient(AccountStateManager.Instance.Core.WebViewClient);
        if (sdk.Agreement is { } agreements)
        {
            var consent = await agreements.Setup();
            EngineLog.Info($"Privacy: {consent.isOK}");
            StealthConsent.Instance?.ReFreshView();
        }

        Noticeboard.Show(GameStartGetAnnouncementTask.announcements, () => SignIn(sdk.Accounts!));
    }

    // A stored session is renewed without a word; anyone else chooses a way in.
    private static void SignIn(AccountSdk accounts)
    {
        if (!accounts.HasSession())
        {
            SignInPanel.Show(accounts, Ready);
            return;
        }

        accounts
            .Login(AccountStateManager.Instance.State.Session.LoginBy)
            .Subscribe(result =>
            {
                if (result.IsOk())
                {
                    Ready();
                }
                else
                {
                    SignInPanel.Show(accounts, Ready);
                }
            });
    }

    private static void Ready() => FrontPageControl.isInitStartGame = true;
}
