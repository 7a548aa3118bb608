using Quillmarsh.Engine.Rendering;

namespace ZeroDuz.Config;

/// <summary>A channel's settings, with what it takes to package its Android build.</summary>
[Serializable]
public class SdkConfigBuild : SdkConfig
{
    [ResourceField(typeof(Texture))]
    public string? legacyIcon;

    [ResourceField(typeof(Texture))]
    public string? roundIcon;

    [ResourceField(typeof(Texture))]
    public string? adptiveForeground;

    [ResourceField(typeof(Texture))]
    public string? adptiveBackground;

    [ResourceField(typeof(Texture))]
    public string? cornerSign;
    public int targetSdkVersion = 29;
    public int minSdkVersion = 21;
    public bool isArm64 = true;
    public bool isArm32;
    public bool initApplication = true;

    [Activate]
    public bool activated;

    /// <summary>The versioned packages of the native agents: account, then ad, then special.</summary>
    public List<string> GetSdkWrapperBundles()
    {
        AgentConfig?[] agents = [.. accountAgentConfigs ?? [], .. adAgentConfigs ?? [], .. specialAgentConfigs ?? []];
        return
        [
            .. agents
                .Select(agent => agent?.androidAgentInfo?.packageNameWithVersion ?? "")
                .Where(bundle => bundle.Length > 0),
        ];
    }

    public List<string> GetSdkWrapperNames() => GetSdkWrapperBundles().ConvertAll(bundle => bundle.Split(':')[0]);

    /// <summary>The channel's settings alone. Lists and maps are shared with this record.</summary>
    public SdkConfig CreateSdkConfig() => CopyChannelSettings();
}
