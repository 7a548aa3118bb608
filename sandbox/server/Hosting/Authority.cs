using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Quillmarsh.Sandbox.Server;

/// <summary>The sandbox's own certificate authority. Only the app's settings trust it.</summary>
internal sealed class Authority
{
    private static readonly Oid ServerAuthentication = new("1.3.6.1.5.5.7.3.1");

    public Authority(DataFolder data)
    {
        var file = data.Keep("authority.pem", () => Export(NewRoot("Quillmarsh Sandbox Root")));
        try
        {
            Root = X509Certificate2.CreateFromPemFile(file);
        }
        catch (CryptographicException failure)
        {
            throw new InvalidDataException($"{file} is damaged; delete it to have a new one made.", failure);
        }
    }

    public X509Certificate2 Root { get; }

    public X509Certificate2 UnpinnedRoot { get; } = NewRoot("Quillmarsh Unpinned Root");

    private static DateTimeOffset Now => DateTimeOffset.UtcNow;

    public X509Certificate2 Issue(Leaf leaf)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=Quillmarsh Sandbox", key, HashAlgorithmName.SHA256);
        // The chain that the app trusts but does not pin stands for a hostile one, which names loopback in every form.
        IEnumerable<string> names = leaf switch
        {
            Leaf.WrongName => ["someone-else.test"],
            Leaf.UnpinnedRoot => [.. Hosts.All, "localhost", "inn.localhost", "::ffff:127.0.0.1"],
            _ => Hosts.All,
        };
        request.CertificateExtensions.Add(Names(names));
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([ServerAuthentication], critical: false));
        var (from, until) = (Now.AddDays(-7), Now.AddDays(leaf == Leaf.Expired ? -1 : 180));
        if (leaf == Leaf.SelfSigned)
        {
            return Usable(request.CreateSelfSigned(from, until));
        }

        var issuer = leaf switch
        {
            Leaf.UnknownRoot => NewRoot("Unknown Root"),
            Leaf.UnpinnedRoot => UnpinnedRoot,
            _ => Root,
        };
        request.CertificateExtensions.Add(
            X509AuthorityKeyIdentifierExtension.CreateFromCertificate(issuer, true, false)
        );
        using var issued = request.Create(issuer, from, until, RandomNumberGenerator.GetBytes(12));
        return Usable(issued.CopyWithPrivateKey(key));
    }

    private static X509Certificate2 NewRoot(string name)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest($"CN={name}", key, HashAlgorithmName.SHA256);
        request.CertificateExtensions.Add(X509BasicConstraintsExtension.CreateForCertificateAuthority());
        request.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.KeyCertSign, critical: true));
        request.CertificateExtensions.Add(new X509SubjectKeyIdentifierExtension(request.PublicKey, critical: false));
        return request.CreateSelfSigned(Now.AddYears(-1), Now.AddYears(20));
    }

    private static X509Extension Names(IEnumerable<string> hosts)
    {
        var names = new SubjectAlternativeNameBuilder();
        foreach (var host in hosts)
        {
            if (IPAddress.TryParse(host, out var address))
            {
                names.AddIpAddress(address);
            }
            else
            {
                names.AddDnsName(host);
            }
        }
        return names.Build();
    }

    private static string Export(X509Certificate2 root) =>
        root.ExportCertificatePem() + "\n" + root.GetECDsaPrivateKey()!.ExportPkcs8PrivateKeyPem();

    // Windows cannot serve TLS with a key that lives in memory only.
    private static X509Certificate2 Usable(X509Certificate2 certificate) =>
        OperatingSystem.IsWindows()
            ? X509CertificateLoader.LoadPkcs12(certificate.Export(X509ContentType.Pkcs12), null)
            : certificate;
}
