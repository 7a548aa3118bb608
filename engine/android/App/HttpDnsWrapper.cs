using System.Net.Sockets;

namespace Quillmarsh.Engine.Android;

[JavaClass("com.quillmarsh.sdk.wrapper.HttpDnsWrapper")]
internal static class HttpDnsWrapper
{
    /// <summary>Blocks, as the real one does; its callers keep it on a thread of their own.</summary>
    public static string getIPsV4ByHost(string host)
    {
        try
        {
            var addresses = Network.ResolveAsync(host).GetAwaiter().GetResult();
            return string.Join(';', addresses.Where(address => address.AddressFamily == AddressFamily.InterNetwork));
        }
        catch (SocketException)
        {
            return "";
        }
    }
}
