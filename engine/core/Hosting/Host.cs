using System.Globalization;

namespace Quillmarsh.Engine;

/// <summary>How the device reaches the network, if it does.</summary>
public enum Reachability
{
    None,
    CarrierData,
    LocalNetwork,
}

/// <summary>Everything that the program asks of the device it runs on.</summary>
public sealed class Host
{
    public required Folders Folders { get; init; }

    public required ISecretStore Secrets { get; init; }

    /// <summary>The clocks and the time zone; read them through <see cref="Clock"/>.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    public Settings Settings { get; set; } = Settings.Empty;

    /// <summary>The user's language and formats; it may be the invariant culture.</summary>
    public CultureInfo Culture { get; set; } = CultureInfo.CurrentUICulture;

    public DeviceLanguage Language => DeviceLanguages.Of(Culture);

    /// <summary>The user's region, if the culture names one.</summary>
    public RegionInfo? Region => Culture is { IsNeutralCulture: false, Name.Length: > 0 } ? new(Culture.Name) : null;

    /// <summary>A stable, opaque identifier of this installation.</summary>
    public string DeviceId => field ??= InstallationId.ReadOrCreate(Folders);

    public Func<Reachability> ProbeNetwork { get; set; } = () => Reachability.LocalNetwork;

    /// <summary>Whether the device is online right now. Readable from any thread.</summary>
    public Reachability Reachability => ProbeNetwork();

    public IClipboard Clipboard { get; init; } = new PrivateClipboard();

    /// <summary>The speakers; null on a device that has none.</summary>
    public IAudioOutput? Audio { get; set; }

    /// <summary>The app's Android layer; reach it through <see cref="Java"/>.</summary>
    public IJavaBridge? JavaBridge { get; set; }

    /// <summary>What shows web pages inside the game; reach it through <see cref="WebViews"/>.</summary>
    public IWebBrowser Browser { get; set; } = new NoBrowser();

    /// <summary>Shows an address that <see cref="OpenAddress"/> has approved.</summary>
    public Action<Uri> Opener { get; set; } = _ => { };

    /// <summary>Hands a web or mail address to the system; anything else is logged and refused.</summary>
    public void OpenAddress(string? address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && (WebAddress.Is(uri) || uri.Scheme is "mailto"))
        {
            Opener(uri);
        }
        else
        {
            EngineLog.Warning("Only web and mail addresses can be opened.");
        }
    }
}
