using System.Reflection;

namespace ZeroDuz.Config;

/// <summary>A channel's settings: its agents, parameters and tags.</summary>
[Serializable]
public class SdkConfig
{
    public ChannelType channelType;

    /// <summary>Whether host names are resolved through HTTPDNS. Whoever deploys the game supplies the account.</summary>
    [ToggleDefaultAppParam("accountID", "", "accessKeyId", "", "accessKeySecret", "")]
    public bool useHttpDns;
    public string? packageName;

    [AppParam]
    public Dictionary<string, string> appParams = [];

    [ChannelTagsGUI]
    public List<string> tags = [];
    public List<AccountAgentConfig?>? accountAgentConfigs = [];
    public List<AdAgentConfig?>? adAgentConfigs = [];
    public List<SpecialAgentConfig?>? specialAgentConfigs = [];

    [StageSdkInfosGUI]
    public List<StageSdkInfo> stageSdks = [];

    private HashSet<string>? finalTags;

    /// <summary>The configured tags together with those that the channel type brings.</summary>
    internal IReadOnlySet<string> FinalTags => finalTags ??= [.. tags, .. DefaultTags];

    private IEnumerable<string> DefaultTags =>
        typeof(ChannelType)
            .GetField(channelType.ToString())
            ?.GetCustomAttribute<DefaultTagAttribute>()
            ?.Items.Select(tag => tag.ToString())
        ?? [];

    /// <summary>Whether the channel has the tag of that name, in any letter case.</summary>
    public bool HasTag<T>(T tagEnum)
        where T : Enum => HasTag(tagEnum.ToString());

    /// <summary>Trims the record's texts and its parameters. Keys that clash once trimmed raise an error.</summary>
    public void Trim()
    {
        foreach (var member in GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (member.GetValue(this) is string text)
            {
                member.SetValue(this, text.Trim());
            }
        }
        appParams = appParams.ToDictionary(pair => pair.Key.Trim(), pair => pair.Value?.Trim()!);
    }

    internal bool HasTag(string tag) => FinalTags.Contains(tag, StringComparer.OrdinalIgnoreCase);

    private protected SdkConfig CopyChannelSettings() =>
        new()
        {
            channelType = channelType,
            useHttpDns = useHttpDns,
            packageName = packageName,
            appParams = appParams,
            tags = tags,
            accountAgentConfigs = accountAgentConfigs,
            adAgentConfigs = adAgentConfigs,
            specialAgentConfigs = specialAgentConfigs,
            stageSdks = stageSdks,
            finalTags = finalTags,
        };
}
