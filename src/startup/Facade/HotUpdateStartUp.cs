using Generated.QuillmarshSdkClient;

namespace Quillmarsh.Startup;

/// <summary>Starts everything on the front page: the online services, their integrations and the start tasks.</summary>
public sealed class HotUpdateStartUp : Component
{
    /// <summary>The facade, once it has been bootstrapped.</summary>
    public static QuillmarshService? _sdk;

    public required AotGameStartTaskSystem gameStartTaskSystem;

    public required MyLoadDll myLoadDll;

    /// <summary>The tip line of the content update.</summary>
    public Label? dynamicText;

    public ContentPlayMode PlayMode = ContentPlayMode.Host;

    protected override void OnCreate() => Start();

    // A failure here ends the start with the page as it is; the log says why.
    private async void Start()
    {
        try
        {
            _sdk = await QuillmarshService.Bootstrap(DeviceLanguage.Chinese);
            _sdk.AddAccountsIntegration().AddAgreementIntegration().MossbellIntegration().AddMailIntegration();
        }
        catch (Exception failure)
        {
            EngineLog.Exception(failure);
            return;
        }

        gameStartTaskSystem.gameStartTaskList.AddRange([
            new GameStartCheckLocalNetworkTask(),
            new GameStartDynamicConfigTask(_sdk),
            new GameStartSetquestionnaireTask(_sdk),
            new GameStartGetAnnouncementTask(_sdk),
            new GameHotUpdateTask(dynamicText, myLoadDll, PlayMode),
            new HotUpdateEndTask(Refetch, myLoadDll),
        ]);
        gameStartTaskSystem.running = true;
    }

    // The loaded module stays; a fresh update brings what the package lacked and then makes the start objects.
    private void Refetch()
    {
        myLoadDll.isHotUpdateCompele = false;
        gameStartTaskSystem.ResumeToTask(typeof(GameHotUpdateTask));
    }
}
