using System.Reflection;

namespace Quillmarsh.Startup;

/// <summary>Brings the content package up to date, then loads the game-logic module out of it.</summary>
public sealed partial class MyLoadDll : Component
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <summary>The metadata images of the preinstalled libraries, in the order in which they are registered.</summary>
    private static readonly IReadOnlyList<string> AOTMetaAssemblyFiles =
    [
        "System.Runtime.dll",
        "System.dll",
        "System.Core.dll",
        "System.Reactive.dll",
        "Quillmarsh.Engine.Core.dll",
    ];

    /// <summary>The content server's base address, to which "/" and a file name are joined.</summary>
    public static string? url;

    private static Dictionary<string, Asset?> s_assetDatas = [];
    private static Assembly? _hotUpdateAss;

    public ContentPlayMode PlayMode = ContentPlayMode.Host;

    /// <summary>Whether the game-logic module is loaded.</summary>
    public bool isHotUpdateCompele;

    /// <summary>The tip line.</summary>
    public Label? dynamicText;

    /// <summary>The download's progress bar, filled from 0 to 1.</summary>
    public Image? hotAmountImg;

    /// <summary>The consent toggle, shown once the module is loaded.</summary>
    public Node? StealthConsentObj;

    private ContentPackage? _defaultPackage;

    // Whether the last download failed because the device could not store what arrived.
    private bool couldNotStore;

    /// <summary>Runs the whole update; a second call runs it again, keeping what the device holds already.</summary>
    public void StartDownload() => Run(UpdateThen(HotStartGame));

    public void SetDynamicTips(string str) => dynamicText?.Text = str;

    /// <summary>What the player is told when the content lacks what the start needs.</summary>
    internal string IncompleteContent =>
        couldNotStore
            ? "未能保存游戏资源：本机存储无法写入，请检查存储空间后重试。"
            : "游戏资源不完整，请重试以重新下载。";

    /// <summary>The bytes of an asset that the update read; none for a name that it did not read.</summary>
    /// <exception cref="ContentException">The update looked for the asset, and the package lacks it.</exception>
    public static byte[] ReadBytesFromLoadedAssets(string dllName) =>
        !s_assetDatas.TryGetValue(dllName, out var asset)
            ? []
            : asset?.Bytes ?? throw new ContentException($"The content package lacks {dllName}.");

    private string? GetHostServerURL()
    {
        EngineLog.Info(url);
        return url;
    }

    // A module that is missing or damaged is never loaded; the player may fetch it again.
    private void HotStartGame()
    {
        try
        {
            LoadModule();
        }
        catch (ContentException failure)
        {
            EngineLog.Error(failure.Message);
            StartFailure.Show(IncompleteContent, StartDownload);
            return;
        }

        SetDynamicTips("旅店敞开大门！");
        if (dynamicText?.Node.Parent is { } tips)
        {
            tips.Active = false;
        }
        if (hotAmountImg?.Node.Parent is { } bar)
        {
            bar.Active = false;
        }

        EngineLog.Info("运行热更代码");
        isHotUpdateCompele = true;
        StealthConsentObj?.Active = true;
        EngineLog.Enabled = false;
    }

    private static void LoadModule()
    {
        foreach (var name in AOTMetaAssemblyFiles)
        {
            var result = ModuleLoader.RegisterMetadata(ReadBytesFromLoadedAssets(name), MetadataMode.SuperSet);
            EngineLog.Info($"LoadMetadataForAOTAssembly:{name}. mode:{MetadataMode.SuperSet} ret:{result}");
        }

        var bytes = ReadBytesFromLoadedAssets(GameContent.Module);
        _hotUpdateAss = ModuleLoader.Load(bytes, s_assetDatas[GameContent.Module]!.Digest);
    }
}
