namespace Quillmarsh.Privacy;

/// <summary>An asset that a game may register for its own use.</summary>
public sealed record PrivacyConfig(string PrivacyDistroId, string PrivacyGateWay, string GameId)
{
    public static PrivacyConfig? GetConfig() => ResourceCatalog.Load<PrivacyConfig>("PrivacyConfig");
}
