namespace ZeroDuz.Util;

/// <summary>This side's end of the Android layer's reader of the device log.</summary>
public class LogcatListener : IJavaProxy
{
    private IJavaObject? nativeObject;

    ~LogcatListener()
    {
        // A failure on the finaliser's thread would end the process.
        EngineLog.Guard(Stop);
        nativeObject?.Dispose();
    }

    public delegate void LogCallback(string log);

    /// <summary>Raised for each line, on a thread of the Android layer.</summary>
    public event LogCallback? logMessageReceivedThreaded;

    string IJavaProxy.InterfaceName => "com.quillmarsh.logcollector.LogListener";

    public IJavaObject createNativeObject()
    {
        if (nativeObject is null)
        {
            using var collector = Java.Class("com.quillmarsh.logcollector.LogCollector");
            nativeObject = collector.New();
        }
        return nativeObject;
    }

    public bool canReadFromLogcat() => createNativeObject().Call<bool>("canReadFromLogcat");

    public void Start(string? arguments) => createNativeObject().Call("Start", this, arguments);

    public void Stop() => nativeObject?.Call("Stop");

    public void OnLogReceived(string log) => logMessageReceivedThreaded?.Invoke(log);

    object? IJavaProxy.Invoke(string method, object?[] arguments)
    {
        if (method == nameof(OnLogReceived) && arguments is [string line])
        {
            OnLogReceived(line);
        }
        return null;
    }
}
