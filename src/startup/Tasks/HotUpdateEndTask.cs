namespace Quillmarsh.Startup;

/// <summary>Hands the game over to the module: makes its two start objects out of the content package.</summary>
public sealed class HotUpdateEndTask : AotGameStartTaskBase
{
    private readonly Action? refetch;
    private readonly MyLoadDll? update;
    private bool isMade;

    public HotUpdateEndTask() { }

    /// <param name="refetch">Fetches the content again, for when a start object is missing from it.</param>
    /// <param name="update">The update that fetched the content, which knows why it may lack something.</param>
    internal HotUpdateEndTask(Action refetch, MyLoadDll update) => (this.refetch, this.update) = (refetch, update);

    /// <remarks>Both objects are looked up before either is made, so that each is made once, or neither.</remarks>
    public override void OnStart()
    {
        Template startUp,
            data;
        try
        {
            (startUp, data) = (Recipe(GameContent.StartUpObject), Recipe(GameContent.DataObject));
        }
        catch (ContentException failure)
        {
            EngineLog.Error(failure.Message);
            StartFailure.Show(update?.IncompleteContent ?? "游戏资源不完整，请重试以重新下载。", refetch ?? OnStart);
            return;
        }

        isMade = true;
        startUp.Instantiate();
        data.Instantiate().Name = "DontDestoryOnLoadData";
    }

    public override bool CheckFinished() => isMade;

    public override void OnEnd() { }

    private static Template Recipe(string location) =>
        GameContent.Package.Load(location)?.ToTemplate()
        ?? throw new ContentException($"The content package lacks {location}.");
}
