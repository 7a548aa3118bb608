using System.Net;
using Quillmarsh.Engine;
using Quillmarsh.HttpDns;

/// <summary>Resolves host names through HTTPDNS, which a hijacked device resolver cannot touch.</summary>
/// <remarks>The consent module finds this class and <see cref="Resolve"/> by name, so it stays outside any namespace.</remarks>
public static class SafeDNSResolver
{
    public static bool IsOSSupported() => HttpDnsHelper.IsSupportedHttpDns;

    /// <summary>At least one address; null when there is none, one is malformed or the lookup failed.</summary>
    public static async Task<IPAddress[]?> Resolve(string domain)
    {
        try
        {
            if (await HttpDnsHelper.getIPsV4ByHost(domain).ConfigureAwait(false) is not { Count: > 0 } entries)
            {
                return null;
            }

            EngineLog.Info($"Get ips:\n{string.Join(',', entries)}");
            return [.. entries.Select(IPAddress.Parse)];
        }
        catch (Exception)
        {
            return null;
        }
    }
}
