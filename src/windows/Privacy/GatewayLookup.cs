using System.Net;
using System.Reflection;
using Quillmarsh.Agreement.V1;

namespace Quillmarsh.Privacy;

/// <summary>Asks HTTPDNS for the gateway's addresses. The resolver is found by name, so a build may leave it out.</summary>
internal static class GatewayLookup
{
    /// <summary>The addresses as text; null when there are none, or the lookup fails.</summary>
    public static async Task<List<string>?> GetIpByHttpDns(AgreementClient? client)
    {
        try
        {
            if (FindResolver() is not { } resolve)
            {
                return null;
            }

            var gateway =
                client?._httpClient.BaseAddress ?? throw new InvalidOperationException("The gateway is not known.");
            return
                resolve.Invoke(null, [gateway.Host]) is Task<IPAddress[]?> lookup
                && await lookup.ConfigureAwait(false) is [_, ..] addresses
                ? [.. addresses.Select(address => address.ToString())]
                : null;
        }
        catch (Exception failure)
        {
            EngineLog.Exception(failure);
            return null;
        }
    }

    private static MethodInfo? FindResolver()
    {
        var resolver = TypeCatalog.Find("SafeDNSResolver");
        var resolve = resolver?.GetMethod("Resolve", BindingFlags.Public | BindingFlags.Static);
        if (resolve is null)
        {
            EngineLog.Error(resolver is null ? "The class doesn't exist" : "The method doesn't exist");
        }
        return resolve;
    }
}
