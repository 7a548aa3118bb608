using System.Net;
using System.Net.Sockets;

namespace Quillmarsh.Engine.Web;

/// <summary>Where the browser must not go by itself: the hosts that <see cref="OwnTransport"/> carries, and the addresses they lead to.</summary>
/// <remarks>
/// The server of a carried host answers at its address as well as at its name, and the browser writes an address in
/// one way whatever way a page wrote it (2130706433 and 0x7f.0.0.1 are 127.0.0.1), though an IPv4 address mapped into
/// IPv6 in another ([::ffff:7f00:1]). The addresses are those of the host map, or else of the resolver, looked up when a
/// host is first carried. The browser leads "localhost" and every name under it to loopback without asking its
/// resolver, so where a server is on loopback, those names are kept off too. Main thread only.
/// </remarks>
internal sealed class CarriedDestinations
{
    // Names that the browser leads to loopback by itself.
    private static readonly string[] Loopback = ["localhost", "*.localhost"];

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
    /// <remarks>A name may begin with "*.", for every name under it.</remarks>
    public IEnumerable<string> Hosts =>
        OwnTransport
            .Hosts.Concat(ReachesLoopback ? Loopback : [])
            .SelectMany(host => new[] { host, host + "." })
            .Concat(addresses.SelectMany(Spellings));

    /// <summary>Whether an address leads to a carried host's server.</summary>
    public bool Holds(Uri address) =>
        OwnTransport.Carries(address.IdnHost)
        || (IPAddress.TryParse(address.Host.Trim('[', ']'), out var ip) && addresses.Contains(Plain(ip)))
        || (ReachesLoopback && IsLoopbackName(OwnTransport.NameOf(address.IdnHost)));

    private bool ReachesLoopback => addresses.Any(IPAddress.IsLoopback);

    private static bool IsLoopbackName(string name) =>
        name == "localhost" || name.EndsWith(".localhost", StringComparison.Ordinal);

    private static IPAddress Plain(IPAddress address) =>
        address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : new(address.GetAddressBytes());

    private static IEnumerable<string> Spellings(IPAddress address)
    {
        if (address.AddressFamily != AddressFamily.InterNetwork)
        {
            return [$"[{address}]"];
        }

        // The browser writes the IPv4 part of a mapped address as two groups of hexadecimal digits.
        var octets = address.GetAddressBytes();
        var mapped = FormattableString.Invariant(
            $"[::ffff:{octets[0] << 8 | octets[1]:x}:{octets[2] << 8 | octets[3]:x}]"
        );
        return [address.ToString(), mapped];
    }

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
