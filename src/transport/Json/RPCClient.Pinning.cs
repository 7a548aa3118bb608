using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using Quillmarsh.Engine;
using Quillmarsh.Net;

namespace Quillmarsh.RPC;

public partial class RPCClient
{
    private static readonly CertificateCheck Strict = (host, _, chain, errors) =>
        CheckErrorCodes(chain, errors) && CheckCertHashTrusted(host, chain);

    private static HashSet<string> TrustedRootCertHashes => TransportSettings.Current.TrustedRootCertHashes;

    private static HashSet<string> TrustedIntermediateCertCertHashes =>
        TransportSettings.Current.TrustedIntermediateCertHashes;

    private static HashSet<string> ExpiredTrustedRootCertX3Hashes => TransportSettings.Current.ExpiredRootCertHashes;

    /// <summary>The check that wants a valid chain and, for the service's own domains, a pinned certificate in it.</summary>
    public static CertificateCheck GetStrictQuillmarshCertificateValidationCallback() => Strict;

    /// <summary>Makes the strict check govern every handler that has no check of its own.</summary>
    public static void InstallGlobalStrictQuillmarshCertificateValidation() => Network.DefaultCertificateCheck = Strict;

    private static bool CheckErrorCodes(X509Chain? chain, SslPolicyErrors errors) =>
        errors == SslPolicyErrors.None
        || (
            errors == SslPolicyErrors.RemoteCertificateChainErrors
            && chain is { ChainStatus: [{ Status: X509ChainStatusFlags.NotTimeValid }], ChainElements.Count: > 0 }
            && chain.ChainElements.All(element => MayBeUsed(element.Certificate, chain.ChainPolicy.VerificationTime))
        );

    private static bool MayBeUsed(X509Certificate2 certificate, DateTime now) =>
        (certificate.NotBefore < now && now < certificate.NotAfter)
        || ExpiredTrustedRootCertX3Hashes.Contains(certificate.Thumbprint);

    private static bool CheckCertHashTrusted(string host, X509Chain? chain)
    {
        if (!IsPinned(host))
        {
            return true;
        }

        X509Certificate2[] leafToTop = [.. chain?.ChainElements.Select(element => element.Certificate) ?? []];
        switch (leafToTop)
        {
            case [_, _, ..] when leafToTop.Any(certificate => TrustedRootCertHashes.Contains(certificate.Thumbprint)):
                return true;
            case [_, .., var belowTop, _]:
                return TrustedIntermediateCertCertHashes.Contains(belowTop.Thumbprint);
            case [_, var top]:
                EngineLog.Info($"Root Cert({top.Subject}): {top.Thumbprint}, host: {host}");
                break;
        }

        EngineLog.Info($"Root Cert:false, ChainElements.Count:{leafToTop.Length} host: {host}");
        return false;
    }

    // The handshake names the host as the address wrote it, a final dot included; the domains are canonical.
    private static bool IsPinned(string host) =>
        HostNames.Key(host) is var name
        && TransportSettings.Current.PinnedHostDomains.Any(domain =>
            name == domain || name.EndsWith($".{domain}", StringComparison.Ordinal)
        );
}
