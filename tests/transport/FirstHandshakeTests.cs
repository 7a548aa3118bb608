/*
 * Checks what FirstHandshake.MakeAsync returns and what it leaves behind. One test uses the
 * sandbox's hosts and its record of requests, the other a bare listener that must stay untouched
 * while a proxy is in force.
 */
using System.Net;
using System.Net.Sockets;
using Quillmarsh.Engine;
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Transport.Tests;

public class FirstHandshakeTests
{
    [Scenario]
    public async Task The_first_handshake_is_made_with_the_gateway_and_carries_no_request()
    {
        var game = Game.StartWithSandbox(new());
        var before = game.Server.Traffic.Requests.Count;

        Assert.True(await FirstHandshake.MakeAsync($"https://{Hosts.Gateway}"));
        Assert.False(await FirstHandshake.MakeAsync($"http://{Hosts.Gateway}"));
        // A plain address and an unknown host both give false rather than an exception, and the
        // check of game.Errors below holds them to leaving no error.
        Assert.False(await FirstHandshake.MakeAsync("https://nowhere.invalid"));

        Assert.Equal(before, game.Server.Traffic.Requests.Count);
        Assert.Empty(game.Errors);
    }

    [Scenario]
    public async Task Where_requests_go_through_a_proxy_the_first_handshake_does_not_go_round_it()
    {
        Game.Start(new());
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        var reached = 0;
        var serving = Task.Run(async () =>
        {
            // Whatever reaches it is counted, then turned away, which ends a handshake at once.
            using var connection = await server.AcceptTcpClientAsync();
            Interlocked.Increment(ref reached);
        });
        var address = $"https://127.0.0.1:{((IPEndPoint)server.LocalEndpoint).Port}/";

        // The default proxy is shared by the whole process, so it is put back even when an
        // assertion fails.
        var systemProxy = HttpClient.DefaultProxy;
        HttpClient.DefaultProxy = new Proxy();
        try
        {
            // Confirms that the proxy applies to this address, without which the next assertion
            // would prove little.
            Assert.True(Network.SendsThroughProxy(new Uri(address)));
            Assert.False(await FirstHandshake.MakeAsync(address));
        }
        finally
        {
            HttpClient.DefaultProxy = systemProxy;
        }

        Assert.Equal(0, reached);
        // The task ends on its first connection, so one still running shows that the listener was
        // waiting all along.
        Assert.False(serving.IsCompleted);
    }

    private sealed class Proxy : IWebProxy
    {
        public ICredentials? Credentials { get; set; }

        public Uri GetProxy(Uri destination) => new("http://127.0.0.1:9");

        /// <summary>
        /// Nothing is bypassed, not even the loopback address that the test asks for.
        /// </summary>
        public bool IsBypassed(Uri host) => false;
    }
}
