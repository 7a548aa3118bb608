using System.Diagnostics;
using System.Formats.Asn1;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text.Json;

namespace Quillmarsh.Transport.Tests;

/// <summary>What is wrong with a chain, if anything, below its root.</summary>
public enum Flaw
{
    None,
    Md5SignedLeaf,
    Sha1SignedIntermediate,
    Rsa1024Intermediate,
    Ec224Intermediate,
}

/// <summary>A root, and for each flaw a host that answers HTTPS with leaf and intermediate made with that flaw.</summary>
/// <remarks>
/// The framework's own TLS server refuses to present such chains, so each host is a command-line server of the
/// same TLS library, with its security level lowered for that process alone.
/// </remarks>
internal sealed class FlawedChainServer : IDisposable
{
    private const string LowSecurity = """
        openssl_conf = settings
        [settings]
        ssl_conf = ssl
        [ssl]
        system_default = defaults
        [defaults]
        CipherString = DEFAULT@SECLEVEL=0
        """;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly TempFolder folder = new();
    private readonly RSA rootKey = RSA.Create(2048);
    private readonly X509Certificate2 root;
    private readonly List<Process> servers = [];
    private readonly Dictionary<string, string> hostMap = [];

    private FlawedChainServer(string domain)
    {
        Domain = domain;
        var request = new CertificateRequest("CN=Flawed Root", rootKey, HashAlgorithmName.SHA256, Pkcs1);
        request.CertificateExtensions.Add(X509BasicConstraintsExtension.CreateForCertificateAuthority());
        root = request.CreateSelfSigned(Now.AddDays(-9), Now.AddDays(9));
        File.WriteAllText(folder["openssl.cnf"], LowSecurity);
    }

    public string Domain { get; }

    private static RSASignaturePadding Pkcs1 => RSASignaturePadding.Pkcs1;

    private static DateTimeOffset Now => DateTimeOffset.UtcNow;

    /// <summary>Starts a host for each flaw, under the domain.</summary>
    public static async Task<FlawedChainServer> Start(string domain)
    {
        var server = new FlawedChainServer(domain);
        foreach (var flaw in Enum.GetValues<Flaw>())
        {
            await server.Serve(flaw);
        }
        return server;
    }

    public string HostOf(Flaw flaw) => $"{flaw.ToString().ToLowerInvariant()}.{Domain}";

    /// <summary>Trusts the root and pins it for the domain.</summary>
    public string Settings()
    {
        var network = new { hostMap, trustRoots = new[] { root.RawData } };
        var transport = new { pinnedHostDomains = new[] { Domain }, trustedRootCertHashes = new[] { root.Thumbprint } };
        return JsonSerializer.Serialize(new { network, transport });
    }

    public void Dispose()
    {
        foreach (var server in servers)
        {
            server.Kill();
            server.WaitForExit();
            server.Dispose();
        }
        rootKey.Dispose();
        folder.Dispose();
    }

    private async Task Serve(Flaw flaw)
    {
        var host = HostOf(flaw);
        var (leaf, leafKey, middle) = Chain(flaw, host);
        File.WriteAllText(folder[$"{host}.pem"], leaf.ExportCertificatePem());
        File.WriteAllText(folder[$"{host}.key"], leafKey.ExportPkcs8PrivateKeyPem());
        File.WriteAllText(folder[$"{host}.chain"], middle.ExportCertificatePem());
        var start = new ProcessStartInfo(
            "openssl",
            ["s_server", "-accept", "127.0.0.1:0", "-www", "-cert", $"{host}.pem", "-key", $"{host}.key"]
        )
        {
            ArgumentList = { "-cert_chain", $"{host}.chain" },
            WorkingDirectory = folder.Path,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["OPENSSL_CONF"] = folder["openssl.cnf"] },
        };
        var server = Process.Start(start)!;
        servers.Add(server);
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();

        // It tells the port that it was given once it listens.
        using var deadline = new CancellationTokenSource(Patience);
        while (await server.StandardOutput.ReadLineAsync(deadline.Token) is { } line)
        {
            if (line.StartsWith("ACCEPT ", StringComparison.Ordinal))
            {
                hostMap[host] = line["ACCEPT ".Length..];
                return;
            }
        }
        throw new InvalidOperationException($"The server for {host} ended before it listened.");
    }

    private (X509Certificate2 Leaf, ECDsa LeafKey, X509Certificate2 Middle) Chain(Flaw flaw, string host)
    {
        using AsymmetricAlgorithm middleKey = flaw switch
        {
            Flaw.Rsa1024Intermediate => RSA.Create(1024),
            Flaw.Ec224Intermediate => ECDsa.Create(ECCurve.CreateFromFriendlyName("secp224r1")),
            _ => RSA.Create(2048),
        };
        var middleRequest = middleKey is RSA rsa
            ? new CertificateRequest("CN=Flawed Intermediate", rsa, HashAlgorithmName.SHA256, Pkcs1)
            : new CertificateRequest("CN=Flawed Intermediate", (ECDsa)middleKey, HashAlgorithmName.SHA256);
        middleRequest.CertificateExtensions.Add(X509BasicConstraintsExtension.CreateForCertificateAuthority());
        var rootSigner =
            flaw == Flaw.Sha1SignedIntermediate
                ? new DigestSigner(rootKey, HashAlgorithmName.SHA1, "1.2.840.113549.1.1.5")
                : X509SignatureGenerator.CreateForRSA(rootKey, Pkcs1);
        var middle = middleRequest.Create(root.SubjectName, rootSigner, Now.AddDays(-8), Now.AddDays(8), [2]);

        var leafKey = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var leafRequest = new CertificateRequest("CN=Flawed Leaf", leafKey, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddDnsName(host);
        leafRequest.CertificateExtensions.Add(names.Build());
        var middleSigner = middleKey switch
        {
            RSA key when flaw == Flaw.Md5SignedLeaf => new DigestSigner(
                key,
                HashAlgorithmName.MD5,
                "1.2.840.113549.1.1.4"
            ),
            RSA key => X509SignatureGenerator.CreateForRSA(key, Pkcs1),
            _ => X509SignatureGenerator.CreateForECDsa((ECDsa)middleKey),
        };
        var leaf = leafRequest.Create(middle.SubjectName, middleSigner, Now.AddDays(-7), Now.AddDays(7), [3]);
        return (leaf, leafKey, middle);
    }

    /// <summary>Signs with a digest that the framework will not sign certificates with by itself.</summary>
    private sealed class DigestSigner(RSA key, HashAlgorithmName digest, string algorithm) : X509SignatureGenerator
    {
        public override byte[] GetSignatureAlgorithmIdentifier(HashAlgorithmName hashAlgorithm)
        {
            var identifier = new AsnWriter(AsnEncodingRules.DER);
            using (identifier.PushSequence())
            {
                identifier.WriteObjectIdentifier(algorithm);
                identifier.WriteNull();
            }
            return identifier.Encode();
        }

        public override byte[] SignData(byte[] data, HashAlgorithmName hashAlgorithm) =>
            key.SignData(data, digest, Pkcs1);

        protected override PublicKey BuildPublicKey() => throw new NotSupportedException("It signs no root.");
    }
}
