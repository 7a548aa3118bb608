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
        Assert.False(await FirstHandshake.MakeAsync("https://nowhere.invalid"));

        Assert.Equal(before, game.Server.Traffic.Requests.Count);
        Assert.Empty(game.Errors);
    }
}
