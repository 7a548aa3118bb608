/// <summary>Keeps its node through scene loads, until the application quits.</summary>
public class SDKUIManager : Component
{
    protected override void OnCreate() => Node.SurvivesSceneLoads = true;

    protected override void OnQuit()
    {
        EngineLog.Info("Application is quitting - Destroying SDKUIManager");
        Node.Destroy();
    }
}
