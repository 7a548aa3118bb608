using Quillmarsh.Engine;

namespace Quillmarsh.HttpDns.Android;

/// <summary>The call into the Android layer's HTTPDNS wrapper, on the calling thread.</summary>
public static class AndroidHttpDnsHelper
{
    private static readonly Lock Gate = new();
    private static IJavaClass? wrapper;
    private static int mainThreadId = -1;

    /// <summary>Marks the calling thread as one that is attached for good.</summary>
    public static void InitMainThread() => mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>The host's IPv4 addresses as texts; null when the wrapper is missing or fails.</summary>
    public static List<string>? getIPsV4ByHost(string hostName)
    {
        var attached = TryAttachToJvm();
        try
        {
            return getHttpDnsWrapper() is { } resolver
                ? Split(resolver.Call<string>("getIPsV4ByHost", hostName))
                : null;
        }
        catch (Exception failure)
        {
            EngineLog.Error(failure);
            return null;
        }
        finally
        {
            if (attached)
            {
                Java.Bridge.DetachCurrentThread();
            }
        }
    }

    /// <summary>The wrapper class, which is looked for again until it has been found once.</summary>
    public static IJavaClass? getHttpDnsWrapper()
    {
        lock (Gate)
        {
            try
            {
                return wrapper ??= Java.Class("com.quillmarsh.sdk.wrapper.HttpDnsWrapper");
            }
            catch (Exception failure)
            {
                EngineLog.Error(failure);
                return null;
            }
        }
    }

    /// <summary>Whether the calling thread was attached by this call, and so has to be detached again.</summary>
    public static bool TryAttachToJvm()
    {
        try
        {
            return Environment.CurrentManagedThreadId != mainThreadId && Java.Bridge.AttachCurrentThread() == 0;
        }
        catch (Exception)
        {
            return false;
        }
    }

    private static List<string> Split(string? reply)
    {
        if (reply is null)
        {
            EngineLog.Error("The HTTPDNS wrapper gave no reply.");
        }
        return [.. reply?.Split(';', StringSplitOptions.RemoveEmptyEntries) ?? []];
    }
}
