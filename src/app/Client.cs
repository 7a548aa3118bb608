using Quillmarsh.Common.UI;
using Quillmarsh.Engine;
using Quillmarsh.Engine.Android;
using Quillmarsh.Engine.Web;
using Quillmarsh.Privacy;
using Quillmarsh.Startup;
using StageCommon.UI;
using ZeroDuz.Agent;

namespace Quillmarsh.App;

/// <summary>Puts the layers together on whichever host the engine was started on.</summary>
public static class Client
{
    /// <summary>The scenes in build order: splash, front page, loading, game, tutorial.</summary>
    private static readonly Scene[] Build =
    [
        new("Splash", SplashScene.Build),
        new("FrontPage", FrontPageScene.Build),
        new("Loading", LoadingScene.Build),
        new("Game", WorldScenes.Game),
        new("Tutorial", WorldScenes.Tutorial),
    ];

    /// <summary>Wires the layers and opens the first scene.</summary>
    public static void Open()
    {
        KitTemplates.Register();
        CommonTemplates.Register();
        PrivacyTemplates.Register();
        StartupTemplates.Register();
        Runtime.Host.Browser = new SystemBrowser();

        // As on a phone: the Android layer is there before the game's first scene, and asks for consent at launch.
        var android = AndroidLayer.Install();
        Scenes.Open(Build, beforeFirst: AgentHub.CreateHubOnStart, afterFirst: AfterFirstScene);

        // The start's first request goes to the gateway after the splash; its costly first handshake is made while the
        // splash shows, once the first frame is on the screen, so that the two do not contend.
        var gateway = ServiceSettings.Current.GatewayUrl;
        var firstFrame = Clock.Frame + 1;
        Routine.After(Wait.Until(() => Clock.Frame > firstFrame), () => FirstHandshake.Start(gateway));

        void AfterFirstScene()
        {
            // The kit's windows and the real-name windows each adapt to the screen through a watcher of their own.
            ScreenAdapt.AdaptManager.SetUp();
            RealName.ScreenAdapt.AdaptManager.SetUp();
            android.AskForConsent();
        }
    }
}
