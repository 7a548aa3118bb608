/*
 * Stands in for an HTTPS host whose chain has two intermediates, any of whose certificates can be
 * expired. The constructor issues the chain from the root down, starts listening and serves a
 * single connection in the background. Settings then gives the game the listener's address, the
 * root to trust and the certificates to pin.
 */
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text.Json;

namespace Quillmarsh.Transport.Tests;

/// <summary>Answers one HTTPS request with a chain of four: "root", "upper", "lower" and "leaf".</summary>
internal sealed class LongChainServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose, so the real port is known only after Start, which the
    /// constructor calls before Settings can read it.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Dictionary<string, X509Certificate2> chain = [];
    private readonly string host;

    public LongChainServer(string host, string[] expired)
    {
        this.host = host;
        X509Certificate2? issuer = null;
        foreach (var name in new[] { "root", "upper", "lower", "leaf" })
        {
            // Each certificate signs the next, so the order of names matters; the root has no
            // issuer and signs itself.
            issuer = chain[name] = Issue(name, issuer, expired.Contains(name));
        }

        listener.Start();
        // Nothing awaits this task, so a handshake that the client refuses ends it without failing
        // the test.
        _ = Task.Run(ServeAsync);
    }

    /// <param name="pins">Members of the settings with the certificate that each lists, as "member=name member=name".</param>
    public string Settings(string pinnedDomain, string pins)
    {
        // "a=root b=lower" gives members a and b, each listing one thumbprint. A member named
        // twice throws, as the keys must differ.
        var transport = pins.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(pin => pin.Split('='))
            .ToDictionary(pin => pin[0], pin => new[] { chain[pin[1]].Thumbprint });
        transport["pinnedHostDomains"] = [pinnedDomain];
        var network = new
        {
            hostMap = new Dictionary<string, string> { [host] = $"{listener.LocalEndpoint}" },
            trustRoots = new[] { chain["root"].RawData },
        };
        return JsonSerializer.Serialize(new { network, transport });
    }

    public void Dispose() => listener.Dispose();

    private X509Certificate2 Issue(string name, X509Certificate2? issuer, bool isExpired)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        // The Guid keeps subject names apart between servers, so that chain building cannot take a
        // like-named certificate for the issuer.
        var request = new CertificateRequest($"CN={name} {Guid.NewGuid()}", key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddDnsName(host);
        request.CertificateExtensions.Add(
            name == "leaf" ? names.Build() : X509BasicConstraintsExtension.CreateForCertificateAuthority()
        );
        // Given a name and a signer rather than an issuing certificate, Create does not compare
        // validity periods, so an expired issuer, which ended two days ago, can sign a leaf good
        // for nine more.
        using var issued = request.Create(
            issuer?.SubjectName ?? request.SubjectName,
            X509SignatureGenerator.CreateForECDsa(issuer?.GetECDsaPrivateKey() ?? key),
            DateTimeOffset.UtcNow.AddDays(-9),
            DateTimeOffset.UtcNow.AddDays(isExpired ? -2 : 9),
            [1]
        );
        // A certificate made through a signature generator carries no private key, which is needed
        // to sign the next one and to serve the leaf.
        return issued.CopyWithPrivateKey(key);
    }

    private async Task ServeAsync()
    {
        // The root is not sent, so the client must have it from its settings. Offline keeps the
        // platform from fetching certificates to complete the chain.
        var context = SslStreamCertificateContext.Create(
            chain["leaf"],
            [chain["lower"], chain["upper"]],
            offline: true
        );
        using var connection = await listener.AcceptTcpClientAsync();
        await using var tls = new SslStream(connection.GetStream());
        await tls.AuthenticateAsServerAsync(new SslServerAuthenticationOptions { ServerCertificateContext = context });
        using var request = new StreamReader(tls);
        // Reads up to the blank line that ends the headers, or to the end of the stream.
        while (await request.ReadLineAsync() is { Length: > 0 }) { }
        await tls.WriteAsync("HTTP/1.1 204 No Content\r\n\r\n"u8.ToArray());
    }
}
