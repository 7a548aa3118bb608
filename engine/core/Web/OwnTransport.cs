using System.Net;

namespace Quillmarsh.Engine;

/// <summary>The hosts whose pages the browser gets only through this process's connections, each held to a check.</summary>
/// <remarks>
/// The browser validates certificates in its own way, and sends its cookies on every connection to a host, whatever
/// that connection showed. Over this transport a request to such a host, cookies and all, goes only on a connection
/// that passed the host's check; the browser itself never connects there, over HTTPS or by socket, from a page or
/// from a worker. Main thread only.
/// </remarks>
public static class OwnTransport
{
    private static readonly Dictionary<string, HttpClient> Clients = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Raised with a host when its requests begin to be carried.</summary>
    public static event Action<string>? HostCarried;

    /// <summary>The hosts whose requests are carried.</summary>
    public static IReadOnlyCollection<string> Hosts => Clients.Keys;

    /// <summary>From now on, for every page in every view, carries the HTTPS requests to a host, on any port.</summary>
    /// <remarks>The first check given for a host stays: no later call can weaken it.</remarks>
    public static void Carry(string host, CertificateCheck check)
    {
        host = NameOf(host);
        if (!Clients.ContainsKey(host))
        {
            var handler = Network.CreateHandler(check);
            // The page follows its redirects itself, and its body arrives as the page would read it.
            handler.AllowAutoRedirect = false;
            handler.AutomaticDecompression = DecompressionMethods.All;
            Clients[host] = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
            HostCarried?.Invoke(host);
        }
    }

    /// <summary>Whether requests to a host are carried.</summary>
    public static bool Carries(string host) => Clients.ContainsKey(NameOf(host));

    /// <summary>The client that carries a request to this address, if one does.</summary>
    public static HttpClient? ClientFor(Uri address) =>
        address.Scheme == Uri.UriSchemeHttps ? Clients.GetValueOrDefault(NameOf(address.IdnHost)) : null;

    /// <summary>A host as the browser and the resolver compare it: in any case, with a final dot or without, and in its ASCII form.</summary>
    public static string NameOf(string host) => HostNames.Key(host);
}
