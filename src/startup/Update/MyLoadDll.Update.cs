using System.Globalization;
using Quillmarsh.Services.Accounts.Sdk;
using Quillmarsh.Services.Accounts.Utils;

namespace Quillmarsh.Startup;

// The update itself, one step a frame at most.
public sealed partial class MyLoadDll
{
    private const int Parallel = 10;
    private const int Retries = 3;

    private const string StorageFull = "本机存储空间不足，部分游戏资源未能保存，请清理存储空间后重新启动游戏。";
    private const string StorageUnwritable = "本机存储无法写入，部分游戏资源未能保存，请检查存储后重新启动游戏。";
    private const float StorageNoticeSeconds = 6;

    private IEnumerable<Wait> UpdateThen(Action done)
    {
        var package = GameContent.Package;
        ContentManager.Default = package;
        couldNotStore = false;
        if (Initialize(package) is { } initializing)
        {
            yield return initializing.Wait;
            if (PlayMode == ContentPlayMode.Host)
            {
                SetDynamicTips(
                    initializing.Succeeded ? "旅店门口已经大排长龙..." : "资源包初始化失败：" + initializing.Error
                );
                if (!initializing.Succeeded)
                {
                    EngineLog.Error("资源包初始化失败：" + initializing.Error);
                }
            }
        }
        else if (PlayMode == ContentPlayMode.Web)
        {
            Refuse("此版本不能以网页模式读取资源，请更换资源模式后重新启动。");
            yield break;
        }

        var version = package.RequestVersion(appendTime: true, Timeout);
        yield return version.Wait;
        if (!version.Succeeded)
        {
            Refuse(version.Error!, "未能获取资源版本，请检查网络后重试。");
            yield break;
        }
        EngineLog.Info("Updated package Version : " + version.Value);
        Preferences.SetString("CargoholdVersion", version.Value!);

        var manifest = package.UpdateManifest(version.Value!, save: true, Timeout);
        yield return manifest.Wait;
        if (!manifest.Succeeded)
        {
            Refuse(
                manifest.Error!,
                manifest.FailedOnDevice
                    ? "未能保存资源清单：本机存储无法写入，请检查存储空间后重试。"
                    : "未能获取资源清单，请检查网络后重试。"
            );
            yield break;
        }

        yield return Wait.For(Run(Download(package)));
        // Read side by side, and taken in order.
        string[] names = [GameContent.Module, .. AOTMetaAssemblyFiles];
        var reads = Array.ConvertAll(names, package.LoadAsync);
        foreach (var (name, asset) in names.Zip(reads))
        {
            yield return asset.Wait;
            s_assetDatas[name] = asset.Value;
            EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "dll:{0}   {1}", name, asset.Value is null));
            SetDynamicTips("正在擦拭餐桌...");
        }

        _defaultPackage = package;
        done();
    }

    private ContentOperation<Manifest?>? Initialize(ContentPackage package) =>
        PlayMode switch
        {
            ContentPlayMode.Simulation => package.InitializeFromBuild(StartupSettings.Current.LocalBuildFolder),
            ContentPlayMode.Offline => package.InitializeBuiltIn(),
            ContentPlayMode.Host => InitializeHosted(package),
            _ => null,
        };

    private ContentOperation<Manifest?> InitializeHosted(ContentPackage package)
    {
        var server = GetHostServerURL();
        return package.InitializeHosted(
            new(
                new RemoteServices(server, server),
                new GameQueryServices(),
                new DefaultDeliveryQueryServices(),
                new GameDecryptionServices()
            )
        );
    }

    private IEnumerable<Wait> Download(ContentPackage package)
    {
        var downloader = package.CreateDownloader(Parallel, Retries, Timeout);
        if (downloader.TotalFiles == 0)
        {
            yield break;
        }

        downloader.FileStarted += OnStartDownloadFile;
        downloader.Progressed += OnDownloadProgress;
        downloader.Finished += OnDownloadOver;
        downloader.FileFailed += OnDownloadError;
        var download = downloader.Begin();
        yield return download.Wait;
        couldNotStore = download.FailedOnDevice;
        SetDynamicTips(download.Succeeded ? "旅店即将开门..." : "更新失败");
        EngineLog.Info(download.Succeeded ? "更新完成" : "更新失败");
        if (couldNotStore)
        {
            // The start goes on with what the device holds, and the player learns why the rest is missing: a full
            // device only where it is full, since no descriptor left or a disk that takes no writes is not.
            CommonUiUtil.ShowMsg(
                AccountSdkController.ShowLoadingTransformParent,
                download.FailedOnFullDevice ? StorageFull : StorageUnwritable,
                StorageNoticeSeconds
            );
        }
    }

    private void OnStartDownloadFile(string fileName, long sizeBytes) =>
        EngineLog.Info(
            string.Format(CultureInfo.InvariantCulture, "开始下载：文件名：{0}，文件大小：{1}", fileName, sizeBytes)
        );

    /// <summary>The tip for a download that has come this far: a percentage to one decimal, in its shortest form.</summary>
    internal static string ProgressTip(long bytesDone, long totalBytes)
    {
        var percent = MathF.Round((float)bytesDone / totalBytes * 100, 1, MidpointRounding.ToEven);
        return $"发现新更新，正在装修旅店...({percent.ToString(CultureInfo.InvariantCulture)}%)";
    }

    private void OnDownloadProgress(DownloadProgress progress)
    {
        var share = (float)progress.BytesDone / progress.TotalBytes;
        SetDynamicTips(ProgressTip(progress.BytesDone, progress.TotalBytes));
        EngineLog.Info(
            string.Format(
                CultureInfo.InvariantCulture,
                "文件总数：{0}，已下载文件数：{1}，下载总大小：{2}，已下载大小{3}",
                progress.TotalFiles,
                progress.FilesDone,
                progress.TotalBytes,
                progress.BytesDone
            )
        );
        hotAmountImg?.Fill = share;
    }

    private static void OnDownloadOver(bool isSucceed) => EngineLog.Info("下载" + (isSucceed ? "成功" : "失败"));

    private void OnDownloadError(string fileName, string error)
    {
        var text = string.Format(CultureInfo.InvariantCulture, "下载出错：文件名：{0}，错误信息：{1}", fileName, error);
        SetDynamicTips(text);
        EngineLog.Info(text);
    }

    private void Refuse(string error, string tellPlayer)
    {
        EngineLog.Error(error);
        StartFailure.Show(tellPlayer, StartDownload);
    }

    private void Refuse(string tellPlayer) => Refuse(tellPlayer, tellPlayer);
}
