/*
 * Proves that a chain to an extra trusted root is judged alike whichever check the handler was
 * made with. A FlawedChainServer starts a host for each Flaw, its settings are given to the game,
 * and one client then asks the hosts in turn. IsAccepted turns each handshake into true or false,
 * and the list of outcomes is compared whole. The log must also name the certificate and the
 * reason for several refusals.
 */
using System.Security.Authentication;
using Quillmarsh.Engine;
using Quillmarsh.RPC;

namespace Quillmarsh.Transport.Tests;

public class ChainRuleTests
{
    /// <summary>The checks that a handler can be made with, as the transports make them.</summary>
    public enum HandlerKind
    {
        StrictPerConnection,
        Standard,
        ProcessWideStrict,
        NoProcessWideCheck,
    }

    [ScenarioTable]
    [InlineData(HandlerKind.StrictPerConnection)]
    [InlineData(HandlerKind.Standard)]
    [InlineData(HandlerKind.ProcessWideStrict)]
    [InlineData(HandlerKind.NoProcessWideCheck)]
    public async Task A_chain_to_an_extra_root_with_a_signature_or_key_not_known_to_be_sound_is_refused(
        HandlerKind kind
    )
    {
        using var server = await FlawedChainServer.Start("inn.test");
        var game = Game.Start(new() { Settings = server.Settings() });
        // The process-wide check is put in place before the handler is made. ProcessWideStrict and
        // NoProcessWideCheck both take the last arm below, so this call is the only difference
        // between them.
        if (kind == HandlerKind.ProcessWideStrict)
        {
            RPCClient.InstallGlobalStrictQuillmarshCertificateValidation();
        }

        using var client = new HttpClient(
            kind switch
            {
                HandlerKind.StrictPerConnection => Network.CreateHandler(
                    RPCClient.GetStrictQuillmarshCertificateValidationCallback()
                ),
                HandlerKind.Standard => Network.CreateHandler(Network.StandardCertificateCheck),
                _ => Network.CreateHandler(),
            }
        );

        var outcomes = new List<(Flaw, bool)>();
        // GetValues yields the flaws in the order of their values, so the expected list must keep
        // the enum's order, and a flaw added there needs a row here.
        foreach (var flaw in Enum.GetValues<Flaw>())
        {
            outcomes.Add((flaw, await IsAccepted(client, server.HostOf(flaw))));
        }

        Assert.Equal(
            [
                (Flaw.None, true),
                (Flaw.Ec256Intermediate, true),
                (Flaw.Md5SignedLeaf, false),
                (Flaw.Md5AliasSignedLeaf, false),
                (Flaw.Sha1SignedIntermediate, false),
                (Flaw.Rsa1024Intermediate, false),
                (Flaw.Ec224Intermediate, false),
                (Flaw.Pss2048Intermediate, true),
                (Flaw.DsaIntermediate, false),
                (Flaw.Ed25519Leaf, false),
            ],
            outcomes
        );
        // Both MD5 hosts show the same friendly name, md5RSA, so only the identifier in brackets
        // tells which of the two was met.
        Assert.Contains(
            $"The certificate of '{server.HostOf(Flaw.Md5SignedLeaf)}' is refused: a signature of kind md5RSA (1.2.840.113549.1.1.4) in 'CN=Flawed Leaf'.",
            game.Lines
        );
        Assert.Contains(
            $"The certificate of '{server.HostOf(Flaw.Md5AliasSignedLeaf)}' is refused: a signature of kind md5RSA (1.3.14.3.2.3) in 'CN=Flawed Leaf'.",
            game.Lines
        );
        Assert.Contains(
            $"The certificate of '{server.HostOf(Flaw.Rsa1024Intermediate)}' is refused: a 1024-bit RSA key in 'CN=Flawed Intermediate'.",
            game.Lines
        );
        // This leaf is also signed with DSA, yet the line expected here names the intermediate's
        // key.
        Assert.Contains(
            $"The certificate of '{server.HostOf(Flaw.DsaIntermediate)}' is refused: a DSA key in 'CN=Flawed Intermediate'.",
            game.Lines
        );
        Assert.Contains(
            $"The certificate of '{server.HostOf(Flaw.Ed25519Leaf)}' is refused: a ED25519 key in 'CN=Flawed Leaf'.",
            game.Lines
        );
    }

    // A request on a connection of its own; any failure but a refused handshake fails the test.
    private static async Task<bool> IsAccepted(HttpClient client, string host)
    {
        try
        {
            using var reply = await client.SendAsync(
                new(HttpMethod.Get, $"https://{host}/") { Headers = { ConnectionClose = true } }
            );
            // A reply with an error status counts as accepted too, since the handshake was
            // completed.
            return true;
        }
        catch (HttpRequestException failure) when (failure.InnerException is AuthenticationException)
        {
            return false;
        }
    }
}
