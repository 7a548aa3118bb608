/*
 * Checks which certificate chains an HTTPS client accepts, with and without pinned hosts. Each
 * test starts a game whose server presents a chain, sends a request and lets IsAccepted turn the
 * outcome of the handshake into a bool. The first tests build their clients through RPCClient and
 * its policies; those with longer chains use a plain network client, so there the globally
 * installed validation has to do the pinning. Settings hold the pins, so the game starts before
 * validation is installed and a client is made.
 */
using System.Security.Authentication;
using Quillmarsh.Engine;
using Quillmarsh.RPC;
using Quillmarsh.Sandbox.Server;
using Policy = Quillmarsh.RPC.RPCClient.CertificateValidationPolicy;

namespace Quillmarsh.Transport.Tests;

public class PinningTests
{
    [ScenarioTable]
    [InlineData(26, false)]
    [InlineData(26, true)]
    [InlineData(25, true)]
    public async Task A_pinned_host_is_reached_only_through_the_good_chain(int apiLevel, bool httpDns)
    {
        var game = Start(apiLevel);
        var client = Client(Hosts.Gateway, Policy.ValidateQuillmarshHosts, httpDns);
        // Only the row for level 25 installs the global validation; in the others the policy given
        // to the client is left to do the pinning.
        if (apiLevel == 25)
        {
            RPCClient.InstallGlobalStrictQuillmarshCertificateValidation();
        }

        foreach (var leaf in Enum.GetValues<Leaf>())
        {
            game.Server.Present(leaf);
            // The leaf stands on both sides so that a failed comparison names the certificate it
            // was about.
            Assert.Equal((leaf, leaf == Leaf.Good), (leaf, await IsAccepted(client)));
        }

        // A refused handshake ends before a request is sent, so the server has seen just the one
        // for the good leaf.
        Assert.Single(game.Server.Traffic.Requests);
        // The log tells which resolver ran: the custom one reports its addresses at level 26 when
        // asked for, and at level 25 it is reported as turned off.
        Assert.Equal(apiLevel == 26 && httpDns, game.Lines.Contains("Get ips:\n127.0.0.1"));
        Assert.Equal(apiLevel == 25, game.Lines.Contains("Turning off custom resolver due to compatibility issues"));
        Assert.Contains($"Root Cert:false, ChainElements.Count:2 host: {Hosts.Gateway}", game.Lines);
    }

    /// <summary>
    /// UnpinnedRoot tells pinning from plain validation: it passes here and fails for a pinned
    /// host. The remaining leaves are refused even under TrustAll, and the global validation puts
    /// no pins on clients built with Loose or TrustAll.
    /// </summary>
    [ScenarioTable]
    [InlineData(Hosts.Foreign, Policy.ValidateQuillmarshHosts)]
    [InlineData(Hosts.Gateway, Policy.Loose)]
    [InlineData(Hosts.Gateway, Policy.TrustAll)]
    public async Task Without_pinning_the_platforms_validation_still_holds(string host, Policy policy)
    {
        var game = Start(apiLevel: 33);
        RPCClient.InstallGlobalStrictQuillmarshCertificateValidation();
        var client = Client(host, policy);

        foreach (var leaf in Enum.GetValues<Leaf>())
        {
            game.Server.Present(leaf);
            Assert.Equal((leaf, leaf is Leaf.Good or Leaf.UnpinnedRoot), (leaf, await IsAccepted(client)));
        }
    }

    // The handshake names the host with its final dot, which the resolver and the platform's name check ignore.
    [Scenario]
    public async Task A_pinned_host_written_with_a_final_dot_is_pinned_all_the_same()
    {
        var game = Start(apiLevel: 33);
        var client = Client(Hosts.Gateway + ".", Policy.ValidateQuillmarshHosts);
        Assert.True(await IsAccepted(client));

        // This leaf would pass on an unpinned host, so its refusal shows that the pins were
        // applied despite the dot.
        game.Server.Present(Leaf.UnpinnedRoot);
        Assert.False(await IsAccepted(client));
    }

    /// <summary>
    /// The client knows only the address, yet the unpinned root is refused, so the pins of a host
    /// must have been found for it.
    /// </summary>
    [Scenario]
    public async Task A_server_known_by_its_address_is_pinned_as_the_directorys_host()
    {
        var game = Start(apiLevel: 33);
        var client = Client("127.0.0.1", Policy.ValidateQuillmarshHosts);
        Assert.True(await IsAccepted(client));

        game.Server.Present(Leaf.UnpinnedRoot);
        Assert.False(await IsAccepted(client));
    }

    /// <summary>
    /// In these rows the root set also accepts the hash of lower, while the intermediate set
    /// accepts upper but neither lower nor root. A subdomain is pinned with its domain, but
    /// oldinn.test merely ends in the same letters and passes without pins. An expired root passes
    /// only when it is in both the trusted and the expired set, and not when upper has expired as
    /// well.
    /// </summary>
    [ScenarioTable]
    [InlineData("inn.test", "trustedRootCertHashes=root", "", true)]
    [InlineData("a.inn.test", "trustedRootCertHashes=lower", "", true)]
    [InlineData("a.inn.test", "trustedIntermediateCertHashes=upper", "", true)]
    [InlineData("a.inn.test", "trustedIntermediateCertHashes=lower", "", false)]
    [InlineData("inn.test", "trustedIntermediateCertHashes=root", "", false)]
    [InlineData("oldinn.test", "", "", true)]
    [InlineData("inn.test", "trustedRootCertHashes=root expiredRootCertHashes=root", "root", true)]
    [InlineData("inn.test", "expiredRootCertHashes=root", "root", false)]
    [InlineData("inn.test", "trustedRootCertHashes=root", "root", false)]
    [InlineData("inn.test", "trustedRootCertHashes=root expiredRootCertHashes=root", "root upper", false)]
    public async Task Longer_chains_follow_the_pin_sets(string host, string pins, string expired, bool accepted)
    {
        // The server comes first because the game's settings are taken from it; the expired
        // certificates are named in one text, parted by spaces.
        using var server = new LongChainServer(host, expired.Split(' '));
        Game.Start(new() { Settings = server.Settings(pinnedDomain: "inn.test", pins) });
        RPCClient.InstallGlobalStrictQuillmarshCertificateValidation();
        using var client = Network.CreateClient();
        client.BaseAddress = new($"https://{host}/");

        Assert.Equal(accepted, await IsAccepted(client));
    }

    // The domains are read in their canonical form, as the handshake's host is compared: written in capitals and with a
    // final dot, a domain still pins its hosts, however they are written.
    [ScenarioTable]
    [InlineData("A.Inn.Test", "trustedRootCertHashes=root", true)]
    [InlineData("A.Inn.Test", "trustedIntermediateCertHashes=lower", false)]
    [InlineData("inn.test", "trustedIntermediateCertHashes=lower", false)]
    public async Task A_pinned_domain_written_in_any_case_pins_its_hosts(string host, string pins, bool accepted)
    {
        using var server = new LongChainServer(host, []);
        // The refused rows prove the match: if the domain were not recognised, its hosts would
        // count as unpinned and be accepted.
        Game.Start(new() { Settings = server.Settings(pinnedDomain: "Inn.TEST.", pins) });
        RPCClient.InstallGlobalStrictQuillmarshCertificateValidation();
        using var client = Network.CreateClient();
        client.BaseAddress = new($"https://{host}/");

        Assert.Equal(accepted, await IsAccepted(client));
    }

    private static Game Start(int apiLevel)
    {
        // Two dollar signs make only doubled braces a placeholder, so the single ones remain JSON.
        var game = Game.StartWithSandbox(new() { Settings = $$"""{ "android": { "apiLevel": {{apiLevel}} } }""" });
        game.UseAndroid();
        return game;
    }

    private static HttpClient Client(string host, Policy policy, bool httpDns = false) =>
        new RPCClient.Builder()
            .WithServerOverride(host)
            .WithHttpsTransport()
            .WithCertificateValidationPolicy(policy)
            .WithSafeDNSResolver(httpDns)
            .Build()
            .AsHttpClient();

    // A request on a connection of its own; any failure but a refused handshake fails the test.
    private static async Task<bool> IsAccepted(HttpClient client)
    {
        try
        {
            // Closing the connection forces a new handshake for the next call; a reused one would
            // carry the previous leaf's result over. The status is not looked at, so any reply
            // counts as accepted.
            using var reply = await client.SendAsync(
                new(HttpMethod.Get, "ping") { Headers = { ConnectionClose = true } }
            );
            return true;
        }
        catch (HttpRequestException failure) when (failure.InnerException is AuthenticationException)
        {
            return false;
        }
    }
}
