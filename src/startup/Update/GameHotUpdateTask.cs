namespace Quillmarsh.Startup;

/// <summary>Hands the content update to the launcher, and finishes once the game-logic module is loaded.</summary>
public sealed class GameHotUpdateTask(Label? _dynamicText, MyLoadDll _myLoadDll, ContentPlayMode _playMode)
    : AotGameStartTaskBase
{
    private readonly ContentPlayMode PlayMode = _playMode;
    private readonly MyLoadDll myLoadDll = _myLoadDll;
    private readonly Label? dynamicText = _dynamicText;

    public override void OnStart()
    {
        (myLoadDll.PlayMode, myLoadDll.dynamicText) = (PlayMode, dynamicText);
        myLoadDll.StartDownload();
    }

    public override bool CheckFinished() => myLoadDll.isHotUpdateCompele;

    public override void OnEnd() { }
}
