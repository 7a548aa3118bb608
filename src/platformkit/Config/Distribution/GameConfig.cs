using Newtonsoft.Json;

namespace ZeroDuz.Config;

/// <summary>The root of the distribution file: the game, and the distribution that this package was built for.</summary>
[Serializable]
public class GameConfig
{
    [JsonProperty("id")]
    public string? Id { get; set; }

    [JsonProperty("name")]
    public string? Name { get; set; }

    [JsonProperty("version"), LimitChangeText]
    public string Version { get; set; } = "";

    [JsonProperty("distro")]
    public DistroInfo Distro { get; set; } = new();

    /// <summary>The platform kind of the first grant type; unknown when there is none.</summary>
    public UniversalSdkType GetDefaultGrantTypeKey() => GetSdkTypeFromGrantType(Distro.GrantTypes?.FirstOrDefault());

    /// <summary>The platform kind of every grant type, in order; null when the list is missing.</summary>
    public List<UniversalSdkType>? GetAllGrantTypeKey() => Distro.GrantTypes?.Select(GetSdkTypeFromGrantType).ToList();

    public UniversalSdkType GetSdkTypeFromGrantType(IGrantType? grantType) => grantType.ToPlatformKind();

    /// <summary>Trims this record's own texts; nested records are left alone.</summary>
    public void Trim() => (Id, Name, Version) = (Id?.Trim(), Name?.Trim(), Version?.Trim() ?? "");
}

/// <summary>Several distributions of one game.</summary>
[Serializable]
public class GameConfigsFromRemote
{
    [JsonProperty("id")]
    public string? Id { get; set; }

    [JsonProperty("name")]
    public string? Name { get; set; }

    [JsonProperty("version")]
    public string? Version { get; set; }

    [JsonProperty("distros")]
    public DistroInfo[]? Distros { get; set; }
}
