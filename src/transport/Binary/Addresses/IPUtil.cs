using System.Globalization;
using System.Net.Sockets;
using Quillmarsh.Engine;

namespace Quillmarsh.Utils;

/// <summary>Server addresses as texts.</summary>
public static class IPUtil
{
    /// <summary>Reads "host:port", whose host may be empty; anything else gives (null, 0).</summary>
    public static Address ParseToIP_Port(string? data) =>
        data?.Split(':') is [var host, var digits]
        && ushort.TryParse(digits, CultureInfo.InvariantCulture, out var port)
            ? (host, port)
            : default(Address);

    /// <summary>The first IPv4 address of a host, or the empty text. It blocks, so keep it off the main thread.</summary>
    public static string GetHostAddresses(string hostNameOrAddress) =>
        Network
            .ResolveAsync(hostNameOrAddress)
            .GetAwaiter()
            .GetResult()
            .FirstOrDefault(address => address.AddressFamily == AddressFamily.InterNetwork)
            ?.ToString()
        ?? "";
}
