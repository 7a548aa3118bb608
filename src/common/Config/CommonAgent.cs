using Quillmarsh.Common;
using Quillmarsh.Data;
using Quillmarsh.Log;
using Quillmarsh.Resources;
using Quillmarsh.Utils;
using StageCommon.Config;
using StageCommon.Wrapper;

namespace StageCommon.Util;

/// <summary>The common library's start-up.</summary>
public static class CommonAgent
{
    private static bool isInit;

    /// <summary>Installs the engine-side agents and loads the packaged settings, once.</summary>
    /// <param name="channelName">Unless empty, it replaces the packaged channel name.</param>
    public static void Init(string? channelName = "")
    {
        if (isInit)
        {
            return;
        }

        LogHelper.Instance.Init(new ConcreteLog());
        JsonHelper.Instance.Inject(new LatticeJson());
        var storage = new ConcreteDataFileAgent();
        DataHelper.Instance.Init(storage, storage);
        ResourcesHelper.Instance.Inject(new ConcreteResources());

        CommonConfig.SetConfig(CommonConfigManager.CommonConfig);
        CommonConfig.Config.SetGameVersion(CurrentBundleVersion.currentBundleVersion.version);
        if (!string.IsNullOrEmpty(channelName))
        {
            CommonConfig.Config.SetChannelName(channelName);
        }
        isInit = true;
    }
}
