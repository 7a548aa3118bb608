using System.Collections.Concurrent;
using System.Net;
using System.Net.Security;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Https;

namespace Quillmarsh.Sandbox.Server;

/// <summary>The two loopback ports, plain and TLS, that every host name leads to.</summary>
internal sealed class Listeners(Authority authority)
{
    private readonly ConcurrentDictionary<string, ConnectionContext> open = new();
    private volatile SslStreamCertificateContext certificate = Context(authority, Leaf.Good);
    private volatile bool isDown;
    private ListenOptions? plain;
    private ListenOptions? secure;

    public int PlainPort => plain!.IPEndPoint!.Port;

    public int SecurePort => secure!.IPEndPoint!.Port;

    public bool IsDown
    {
        get => isDown;
        set
        {
            isDown = value;
            DropConnections();
        }
    }

    public void Configure(KestrelServerOptions kestrel)
    {
        kestrel.AddServerHeader = false;
        kestrel.Listen(IPAddress.Loopback, 0, port => (plain = port).Use(Track));
        kestrel.Listen(
            IPAddress.Loopback,
            0,
            port =>
            {
                (secure = port).Use(Track);
                port.Protocols = HttpProtocols.Http1;
                port.UseHttps(
                    new TlsHandshakeCallbackOptions
                    {
                        OnConnection = _ => new(Handshake()),
                        HandshakeTimeout = TimeSpan.FromMinutes(1),
                    }
                );
            }
        );
    }

    public void Present(Leaf leaf)
    {
        certificate = Context(authority, leaf);
        DropConnections();
    }

    public void DropConnections()
    {
        foreach (var connection in open.Values)
        {
            connection.Abort();
        }
    }

    private static SslStreamCertificateContext Context(Authority authority, Leaf leaf) =>
        SslStreamCertificateContext.Create(authority.Issue(leaf), additionalCertificates: null, offline: true);

    // A resumed session would go on with the certificate of before a swap.
    private SslServerAuthenticationOptions Handshake() =>
        new() { ServerCertificateContext = certificate, AllowTlsResume = false };

    private ConnectionDelegate Track(ConnectionDelegate serve) =>
        async connection =>
        {
            open[connection.ConnectionId] = connection;
            try
            {
                if (!isDown)
                {
                    await serve(connection);
                }
            }
            finally
            {
                open.TryRemove(connection.ConnectionId, out _);
            }
        };
}
