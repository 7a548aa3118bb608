/*
 * Passes the engine's log lines to one listener, from Start until Stop, by way of the UI thread.
 */
namespace Quillmarsh.Engine.Android;

/// <summary>Reads the device's log, which on this phone holds the engine's lines alone.</summary>
[JavaClass("com.quillmarsh.logcollector.LogCollector")]
internal sealed class DeviceLogReader
{
    private IJavaProxy? listener;

    public bool canReadFromLogcat() => AndroidSettings.Current.CanReadDeviceLog;

    public void Start(IJavaProxy listener, string? arguments)
    {
        // Removing a handler that isn't there does nothing, so a first Start is fine, and a
        // repeated one doesn't deliver each line twice.
        Stop();
        this.listener = listener;
        EngineLog.Written += Relay;
    }

    public void Stop() => EngineLog.Written -= Relay;

    private void Relay(LogEntry entry)
    {
        var line = FormattableString.Invariant(
            $"{Clock.LocalNow:MM-dd HH:mm:ss.fff} {entry.Severity}: {entry.Message}"
        );
        UiThread.Post(() => listener?.Invoke("OnLogReceived", [line]));
    }
}
