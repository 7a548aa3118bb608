/*
 * Carries optional switches from a distribution's JSON; DistroInfo.AdditionalRules can itself be
 * null, so a reader has to allow for that before asking for a switch.
 */
using Newtonsoft.Json;

namespace ZeroDuz.Config;

/// <summary>A distribution's further switches, all off unless its file says otherwise.</summary>
[Serializable]
public class AdditionalRules
{
    [JsonProperty("showCloudInfoButton")]
    public bool ShowCloudInfoButton { get; set; }

    [JsonProperty("shouldRealNameAuth")]
    public bool ShouldRealNameAuth { get; set; }

    [JsonProperty("shouldAntiAddictionAuth")]
    public bool ShouldAntiAddictionAuth { get; set; }

    [JsonProperty("shouldLinkPhoneNumber")]
    public bool ShouldLinkPhoneNumber { get; set; }

    /// <summary>
    /// The key's spelling is part of the file format: under another one this would stay false.
    /// </summary>
    [JsonProperty("shouldLimitRegiste")]
    public bool ShouldLimitRegiste { get; set; }

    [JsonProperty("limitRegisteMsg")]
    public string? LimitRegisteMsg { get; set; }

    /// <summary>
    /// Null when the file lacks the key, so it needs a check before a lookup.
    /// </summary>
    [JsonProperty("allowUserProfileModified")]
    public Dictionary<string, bool>? AllowUserProfileModified { get; set; }

    /// <summary>Whether the privacy-consent flow runs.</summary>
    [JsonProperty("showPrivacyPolicy")]
    public bool ShowPrivacyPolicy { get; set; }

    [JsonProperty("useComplexPasswordCheck")]
    public bool UseComplexPasswordCheck { get; set; }
}
