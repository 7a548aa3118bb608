using System.Net.Security;

namespace Quillmarsh.Engine;

/// <summary>Makes the process's first TLS handshake with a server ahead of its first request, on a connection of its own.</summary>
/// <remarks>
/// The first handshake of a process is slow for reasons that have nothing to do with the server: the cipher library,
/// the trust roots and the chain checks all start up. Paying that while the player looks at something else leaves the
/// first request only its own handshake. Nothing is sent on the connection, which is closed at once, so the server
/// sees no request and their order does not change.
/// </remarks>
public static class FirstHandshake
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>Starts the handshake with the host of an https address; any other address, and any failure, is ignored.</summary>
    public static void Start(string address) => _ = Task.Run(() => MakeAsync(address));

    /// <summary>Makes the handshake, and tells whether it was made; it never throws.</summary>
    /// <remarks>Not where requests go through a proxy: their handshakes are made past it, and this one must not go round it.</remarks>
    public static async Task<bool> MakeAsync(string address)
    {
        if (
            !Uri.TryCreate(address, UriKind.Absolute, out var server)
            || server.Scheme != Uri.UriSchemeHttps
            || Network.SendsThroughProxy(server)
        )
        {
            return false;
        }

        try
        {
            using var deadline = Clock.Deadline(Patience);
            await using var connection = await Network
                .ConnectAsync(server.IdnHost, server.Port, deadline.Token)
                .ConfigureAwait(false);
            await using var tls = new SslStream(connection);
            // The same check as every handler's: whatever it decides, the connection carries nothing.
            using var handler = Network.CreateHandler();
            var options = handler.SslOptions;
            options.TargetHost = server.IdnHost;
            await tls.AuthenticateAsClientAsync(options, deadline.Token).ConfigureAwait(false);
            return true;
        }
        catch (Exception)
        {
            // The first request finds the same fault, and reports it where the player sees it.
            return false;
        }
    }
}
