using Quillmarsh.Engine;
using Quillmarsh.HttpDns.Android;

namespace Quillmarsh.HttpDns;

/// <summary>HTTPDNS lookups, kept off the caller's thread because they block.</summary>
public static class HttpDnsHelper
{
    private const int LowestApiLevel = 26;

    private static readonly Lazy<bool> OsVersionIsSupported = new(GetOsVersionIsSupported);

    public static bool IsSupportedHttpDns => OsVersionIsSupported.Value;

    public static Task<List<string>?> getIPsV4ByHost(string hostName)
    {
        var runner = NoMainThreadRunner.Instance;
        runner.Init();
        EngineLog.Info($"getIPsV4ByHost 线程ID{Environment.CurrentManagedThreadId}");
        return runner.RunAsync(() =>
        {
            EngineLog.Info($"线程ID{Environment.CurrentManagedThreadId}");
            return AndroidHttpDnsHelper.getIPsV4ByHost(hostName);
        });
    }

    private static bool GetOsVersionIsSupported()
    {
        try
        {
            Java.Bridge.AttachCurrentThread();
            using var version = Java.Class("android.os.Build$VERSION");
            return version.Get<int>("SDK_INT") >= LowestApiLevel;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
