using Quillmarsh.Engine;

[assembly: SettingsSection("android", typeof(Quillmarsh.Engine.Android.AndroidSettings))]

namespace Quillmarsh.Engine.Android;

/// <summary>The "android" section of the settings: the phone and the channel that the stand-in plays.</summary>
internal sealed class AndroidSettings
{
    public static AndroidSettings Current => Runtime.Host.Settings.Section<AndroidSettings>("android");

    public int ApiLevel { get; init; } = 33;

    /// <summary>The operator's id, by which an aggregated channel picks its sub-distribution.</summary>
    public string ChannelId { get; init; } = "26";

    /// <summary>Signs the channel's credentials; the gateway holds the same key.</summary>
    public string ChannelKey { get; init; } = "";

    /// <summary>Whether the app may read the device's log, which here is the engine's.</summary>
    public bool CanReadDeviceLog { get; init; }

    public string[] GrantedPermissions { get; init; } = [];
}
