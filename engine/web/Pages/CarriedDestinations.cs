using System.Net;
using System.Net.Sockets;

namespace Quillmarsh.Engine.Web;

/// <summary>Where the browser must not go by itself: the hosts that <see cref="OwnTransport"/> carries, and the addresses they lead to.</summary>
/// <remarks>
/// The server of a carried host answers at its address as well as at its name, and the browser writes an address in
/// one way whatever way a page wrote it (2130706433 and 0x7f.0.0.1 are 127.0.0.1). The addresses are those of the
/// host map, or else of the resolver, looked up when a host is first carried. Main thread only.
/// </remarks>
internal sealed class CarriedDestinations
{
    private readonly HashSet<IPAddress> addresses = [];

    /// <summary>Follows the carried hosts for as long as the browser runs; it may be made off the main thread.</summary>
    public CarriedDestinations(DevToolsPipe pipe)
    {
        OwnTransport.HostCarried += Add;
        pipe.Closed += () => OwnTransport.HostCarried -= Add;
        // Those carried before this run of the browser began, for one that starts anew after a crash.
        MainThread.Post(() =>
        {
            foreach (var host in OwnTransport.Hosts)
            {
                Add(host);
            }
        });
    }

    /// <summary>Raised when there is somewhere new to keep the browser from.</summary>
    public event Action? Changed;

    /// <summary>Each destination as the browser writes it in an address: a name, in lower case, plain and with a final dot, or an address.</summary>
    public IEnumerable<string> Hosts =>
        OwnTransport.Hosts.SelectMany(host => new[] { host, host + "." }).Concat(addresses.Select(Spelling));

    /// <summary>Whether an address leads to a carried host's server.</summary>
    public bool Holds(Uri address) =>
        OwnTransport.Carries(address.IdnHost)
        || (IPAddress.TryParse(address.Host.Trim('[', ']'), out var ip) && addresses.Contains(Plain(ip)));

    private static IPAddress Plain(IPAddress address) =>
        address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : new(address.GetAddressBytes());

    private static string Spelling(IPAddress address) =>
        address.AddressFamily == AddressFamily.InterNetwork ? address.ToString() : $"[{address}]";

    private void Add(string host)
    {
        Changed?.Invoke();
        Resolve(host).Forget();
    }

    private async Task Resolve(string host)
    {
        var mapped = NetworkSettings
            .Current.HostMap.Where(entry => OwnTransport.NameOf(entry.Key.Split(':')[0]) == host)
            .Select(entry => IPEndPoint.Parse(entry.Value).Address)
            .ToArray();
        IPAddress[] found;
        try
        {
            found = mapped.Length > 0 ? mapped : await Network.ResolveAsync(host);
        }
        catch (SocketException)
        {
            // No address is known for it, so none can be kept from the browser; its name still is.
            return;
        }

        var before = addresses.Count;
        addresses.UnionWith(found.Select(Plain));
        if (addresses.Count > before)
        {
            Changed?.Invoke();
        }
    }
}
