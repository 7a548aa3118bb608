using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.Log;
using Quillmarsh.Privacy;
using Quillmarsh.Resources;
using StageCommon.UI;
using StageCommon.Wrapper;

namespace Quillmarsh.Windows.Tests;

/// <summary>A game with the shared windows' templates, and the real-name root that their toast looks at.</summary>
internal static class Screen
{
    public static Game Start(GameOptions? options = null, bool templates = true)
    {
        var game = Game.Start(options);
        InstallAgents();
        if (templates)
        {
            Register();
        }
        return game;
    }

    public static Game StartWithSandbox(GameOptions? options = null)
    {
        var game = Game.StartWithSandbox(options);
        InstallAgents();
        Register();
        return game;
    }

    /// <summary>A canvas over the inn at dusk, as a scene of the game would have.</summary>
    public static Node Scene() => SceneTree.Add(Theme.Canvas("Scene", 0, Theme.Backdrop("Dusk")));

    /// <summary>The real-name layer's guide window, which holds toasts back while it shows.</summary>
    public static Node Guide => StageRealNameUiUtil.GetRealNameCanvas().Child("RealNameGuideView");

    // What the common library's start-up installs, without the packaged settings that it reads too.
    private static void InstallAgents()
    {
        ResourcesHelper.Instance.Inject(new ConcreteResources());
        LogHelper.Instance.Init(new ConcreteLog());
        LogHelper.IsShowLog = true;
    }

    private static void Register()
    {
        CommonTemplates.Register();
        PrivacyTemplates.Register();
        PrefabAdapter.Register(
            StageRealNameUiUtil.AdapterPath,
            (
                StageRealNameUiUtil.CanvasName,
                () => Theme.Canvas(StageRealNameUiUtil.CanvasName, 100, Theme.Window("RealNameGuideView").Hidden())
            )
        );
    }
}
