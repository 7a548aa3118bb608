using System.Globalization;
using System.Text.Json.Nodes;

namespace Quillmarsh.Testing;

/// <summary>The device that a scenario's game runs on.</summary>
public sealed record GameOptions
{
    public static TimeZoneInfo ChinaTime { get; } =
        TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8");

    /// <summary>Where the stepped clock starts; the real time by default.</summary>
    public DateTimeOffset Now { get; init; } = DateTimeOffset.UtcNow;

    public TimeZoneInfo Zone { get; init; } = ChinaTime;

    public CultureInfo Culture { get; init; } = CultureInfo.InvariantCulture;

    public (int Width, int Height) Size { get; init; } = (1280, 720);

    /// <summary>The data folder; by default a temporary one that goes with the scenario.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The packaged-assets folder; by default an empty one that the test may fill.</summary>
    public string? PackagedFolder { get; init; }

    /// <summary>The text of the settings file.</summary>
    public string Settings { get; init; } = "{}";

    /// <summary>The distribution that the sandbox packs.</summary>
    public string Distro { get; init; } = "default";

    /// <summary>Changes a configuration before the sandbox packs it; the text is its file, such as "cmjax.bytes".</summary>
    public Action<string, JsonNode>? EditAssets { get; init; }

    /// <summary>Changes the settings that the sandbox wrote, after the options' settings are laid over them.</summary>
    public Action<JsonNode>? EditSettings { get; init; }
}
