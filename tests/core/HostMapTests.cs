using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quillmarsh.Engine.Tests;

public sealed class HostMapTests
{
    // A key in capitals, with a final dot or in Unicode, names the host that a connection names in any of those ways.
    [Scenario]
    public async Task A_mapped_host_is_reached_however_the_map_and_the_address_spell_it()
    {
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        var port = ((IPEndPoint)server.LocalEndpoint).Port;
        Game.Start(
            new()
            {
                Settings = $$"""
                {"network":{"hostMap":{
                  "GATEWAY.Inn.Test:{{port}}":"127.0.0.1:{{port}}",
                  "Bücher.Inn.Test.":"127.0.0.1:{{port}}"
                  }
                }
                }
                """,
            }
        );

        string[] addresses =
        [
            $"http://gateway.inn.test:{port}/",
            $"http://Gateway.Inn.Test.:{port}/",
            $"http://bücher.inn.test:{port}/",
            $"http://xn--bcher-kva.inn.test.:{port}/",
        ];
        foreach (var address in addresses)
        {
            using var client = Network.CreateClient();
            var accepted = server.AcceptTcpClientAsync();
            var reply = client.GetAsync(address);
            // A connection that goes anywhere else fails the request before the server hears of it.
            await Task.WhenAny(accepted, reply);
            Assert.False(reply.IsFaulted, $"{address}: {reply.Exception?.InnerException?.Message}");
            using (var connection = await accepted)
            {
                await connection.GetStream().WriteAsync(Encoding.ASCII.GetBytes(NoContent));
            }
            Assert.Equal(HttpStatusCode.NoContent, (await reply).StatusCode);
        }
        Assert.Equal([IPAddress.Loopback], await Network.ResolveAsync("BÜCHER.inn.test."));
    }

    private const string NoContent = "HTTP/1.1 204 No Content\r\nConnection: close\r\n\r\n";
}
