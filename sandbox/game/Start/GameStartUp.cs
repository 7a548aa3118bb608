using Generated.QuillmarshSdkClient;
using Quillmarsh.Agreement.V1;
using Quillmarsh.Engine;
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
    private async void Welcome()
    {
        var sdk = QuillmarshService.GetSdk();
        if (sdk.Agreement is { } agreements)
        {
            var consent = await agreements.Setup();
            EngineLog.Info($"Privacy: {consent.isOK}");
            StealthConsent.Instance?.ReFreshView();
        }

        Noticeboard.Show(GameStartGetAnnouncementTask.announcements, Ready);
    }

    private static void Ready() => FrontPageControl.isInitStartGame = true;
}
