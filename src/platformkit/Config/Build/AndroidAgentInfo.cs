using Newtonsoft.Json;

namespace ZeroDuz.Config;

/// <summary>The native agent that an agent links to.</summary>
[Serializable]
public class AndroidAgentInfo
{
    public AndroidAgentType androidAgent;
    public string? version;

    [JsonIgnore]
    public string packageNameWithVersion => GetAndroidPackageName() is { Length: > 0 } name ? $"{name}:{version}" : "";

    internal string GetAndroidPackageName() =>
        androidAgent == AndroidAgentType.None
            ? ""
            : "com.quillmarsh.sdk.agent:" + androidAgent.ToString().ToLowerInvariant();
}
