using Quillmarsh.Engine;
using Quillmarsh.Engine.Desktop;

namespace Quillmarsh.Bench;

/// <summary>Starts the runtime on a headless device that is pointed at a sandbox by its settings file.</summary>
internal static class HeadlessDevice
{
    /// <param name="start">Where the device's hand-stepped clock begins, in a zone of UTC.</param>
    public static HeadlessHost Start(string settings, string data, string assets, DateTimeOffset start)
    {
        var device = new HeadlessHost(new Folders(data, assets), new SteppedTime(start, TimeZoneInfo.Utc));
        device.Host.Settings = Settings.Load(settings);
        Runtime.Start(device.Host);
        return device;
    }
}
