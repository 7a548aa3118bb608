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

    /// <summary>A sound intermediate with a P-256 key, which signs the leaf with ECDSA over SHA-256.</summary>
    Ec256Intermediate,
    Md5SignedLeaf,

    /// <summary>The leaf signed over MD5 under the algorithm's older, second name.</summary>
    Md5AliasSignedLeaf,
    Sha1SignedIntermediate,
    Rsa1024Intermediate,
    Ec224Intermediate,

    /// <summary>A sound intermediate whose RSA key may only make PSS signatures, as it signs the leaf.</summary>
    Pss2048Intermediate,

    /// <summary>An intermediate with a DSA key, which signs the leaf with DSA over SHA-256.</summary>
    DsaIntermediate,

    /// <summary>A leaf with an Ed25519 key, soundly signed: only the rule on kinds of key can refuse it.</summary>
    /// <remarks>
    /// A DSA key cannot take that place: above the leaf it makes a DSA signature, which is refused as a signature,
    /// and as a leaf it is of no use, since the platform's TLS library offers no cipher suite that it could sign.
    /// </remarks>
    Ed25519Leaf,
}

/// <summary>A root, and for each flaw a host that answers HTTPS with leaf and intermediate made with that flaw.</summary>
/// <remarks>
/// The framework makes neither a key for PSS alone nor a DSA certificate, so those chains are made with the
/// command-line tool of the platform's TLS library. The framework's own TLS server refuses to present such chains, so each host is a command-line server of the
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
        var (leaf, leafKey, middle) = flaw is Flaw.Pss2048Intermediate or Flaw.DsaIntermediate or Flaw.Ed25519Leaf
            ? await ToolChain(flaw, host)
            : Chain(flaw, host);
        File.WriteAllText(folder[$"{host}.pem"], leaf.ExportCertificatePem());
        File.WriteAllText(folder[$"{host}.key"], leafKey);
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

    private (X509Certificate2 Leaf, string LeafKey, X509Certificate2 Middle) Chain(Flaw flaw, string host)
    {
        using AsymmetricAlgorithm middleKey = flaw switch
        {
            Flaw.Rsa1024Intermediate => RSA.Create(1024),
            Flaw.Ec224Intermediate => ECDsa.Create(ECCurve.CreateFromFriendlyName("secp224r1")),
            Flaw.Ec256Intermediate => ECDsa.Create(ECCurve.NamedCurves.nistP256),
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

        using var leafKey = ECDsa.Create(ECCurve.NamedCurves.nistP256);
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
            RSA key when flaw == Flaw.Md5AliasSignedLeaf => new DigestSigner(
                key,
                HashAlgorithmName.MD5,
                "1.3.14.3.2.3"
            ),
            RSA key => X509SignatureGenerator.CreateForRSA(key, Pkcs1),
            _ => X509SignatureGenerator.CreateForECDsa((ECDsa)middleKey),
        };
        var leaf = leafRequest.Create(middle.SubjectName, middleSigner, Now.AddDays(-7), Now.AddDays(7), [3]);
        return (leaf, leafKey.ExportPkcs8PrivateKeyPem(), middle);
    }

    private async Task<(X509Certificate2 Leaf, string LeafKey, X509Certificate2 Middle)> ToolChain(
        Flaw flaw,
        string host
    )
    {
        File.WriteAllText(folder["root.pem"], root.ExportCertificatePem());
        File.WriteAllText(folder["root.key"], rootKey.ExportPkcs8PrivateKeyPem());
        File.WriteAllText(folder["authority.ext"], "basicConstraints = critical, CA:TRUE\n");
        File.WriteAllText(folder[$"{host}.ext"], $"subjectAltName = DNS:{host}\n");
        if (flaw == Flaw.DsaIntermediate)
        {
            await Tool(
                "genpkey",
                "-genparam",
                "-algorithm",
                "DSA",
                "-pkeyopt",
                "dsa_paramgen_bits:2048",
                "-out",
                "dsa.param"
            );
            await Tool("genpkey", "-paramfile", "dsa.param", "-out", "middle.key");
        }
        else
        {
            var kind = flaw == Flaw.Pss2048Intermediate ? "RSA-PSS" : "RSA";
            await Tool("genpkey", "-algorithm", kind, "-pkeyopt", "rsa_keygen_bits:2048", "-out", "middle.key");
        }
        await Tool("req", "-new", "-key", "middle.key", "-subj", "/CN=Flawed Intermediate", "-out", "middle.csr");
        await Sign("middle.csr", "root", "2", "8", "authority.ext", "middle.pem");

        if (flaw == Flaw.Ed25519Leaf)
        {
            await Tool("genpkey", "-algorithm", "ED25519", "-out", "leaf.key");
        }
        else
        {
            using var ecKey = ECDsa.Create(ECCurve.NamedCurves.nistP256);
            File.WriteAllText(folder["leaf.key"], ecKey.ExportPkcs8PrivateKeyPem());
        }
        await Tool("req", "-new", "-key", "leaf.key", "-subj", "/CN=Flawed Leaf", "-out", "leaf.csr");
        await Sign("leaf.csr", "middle", "3", "7", $"{host}.ext", "leaf.pem");
        return (
            X509CertificateLoader.LoadCertificateFromFile(folder["leaf.pem"]),
            File.ReadAllText(folder["leaf.key"]),
            X509CertificateLoader.LoadCertificateFromFile(folder["middle.pem"])
        );
    }

    // Signs a request with the key of "root" or "middle", over SHA-256.
    private Task Sign(string request, string by, string serial, string days, string extensions, string output) =>
        Tool(
            "x509",
            "-req",
            "-sha256",
            "-in",
            request,
            "-CA",
            $"{by}.pem",
            "-CAkey",
            $"{by}.key",
            "-set_serial",
            serial,
            "-days",
            days,
            "-extfile",
            extensions,
            "-out",
            output
        );

    private async Task Tool(params string[] arguments)
    {
        var start = new ProcessStartInfo("openssl", arguments)
        {
            WorkingDirectory = folder.Path,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var tool = Process.Start(start)!;
        using var deadline = new CancellationTokenSource(Patience);
        var complaint = tool.StandardError.ReadToEndAsync(deadline.Token);
        await tool.StandardOutput.ReadToEndAsync(deadline.Token);
        await tool.WaitForExitAsync(deadline.Token);
        if (tool.ExitCode != 0)
        {
            throw new InvalidOperationException($"openssl {arguments[0]} failed: {await complaint}");
        }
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
