using System.Formats.Asn1;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Quillmarsh.Engine;

/// <summary>The platform's rules for what a chain may hold, for a chain that ends in an extra trust root.</summary>
/// <remarks>
/// A chain built against a custom root store has its signatures verified and nothing more: no digest is too weak
/// for it and no key too short. The platform refuses those in the chains that end in its own roots.
/// </remarks>
internal static class ChainRules
{
    private const int LeastRsaBits = 2048;
    private const int LeastEcBits = 256;

    private const string RsaKey = "1.2.840.113549.1.1.1";
    private const string EcKey = "1.2.840.10045.2.1";

    // Both the kind of an RSA key that may only make such signatures, and the signature itself, whose digest is named
    // in its parameters.
    private const string RsaPss = "1.2.840.113549.1.1.10";

    // What RSA-PSS means by its digest when its parameters name none.
    private const string Sha1 = "1.3.14.3.2.26";

    // The signatures known to be sound: RSA (PKCS #1 v1.5) and ECDSA over SHA-256, SHA-384 and SHA-512. Any other is
    // refused, for a weak digest can go under more than one name.
    private static readonly HashSet<string> SoundSignatures =
    [
        "1.2.840.113549.1.1.11",
        "1.2.840.113549.1.1.12",
        "1.2.840.113549.1.1.13",
        "1.2.840.10045.4.3.2",
        "1.2.840.10045.4.3.3",
        "1.2.840.10045.4.3.4",
    ];

    // The digests that an RSA-PSS signature may be made over: SHA-256, SHA-384 and SHA-512. That of its mask is not
    // judged, since the mask needs no resistance to collisions.
    private static readonly HashSet<string> SoundDigests =
    [
        "2.16.840.1.101.3.4.2.1",
        "2.16.840.1.101.3.4.2.2",
        "2.16.840.1.101.3.4.2.3",
    ];

    /// <summary>What the platform would refuse in a chain, keys first, each from the leaf up; null when it holds nothing of that.</summary>
    public static string? FaultOf(X509Chain chain)
    {
        var certificates = chain.ChainElements.Select(element => element.Certificate).ToArray();
        // The root is trusted for its key, not for its own signature; a weak key lets anyone sign as the root.
        var faults = certificates
            .Select(certificate => (certificate, Fault: WeakKeyOf(certificate)))
            .Concat(
                certificates.SkipLast(1).Select(certificate => (certificate, Fault: UnsoundSignatureOf(certificate)))
            );
        return faults.FirstOrDefault(found => found.Fault is not null) is (var refused, { } fault)
            ? $"{fault} in '{refused.Subject}'"
            : null;
    }

    private static string? UnsoundSignatureOf(X509Certificate2 certificate)
    {
        var algorithm = certificate.SignatureAlgorithm.Value ?? "";
        if (algorithm != RsaPss)
        {
            return SoundSignatures.Contains(algorithm) ? null : $"a signature of kind {NameOf(algorithm)}";
        }

        return PssDigestOf(certificate.RawData) switch
        {
            null => "an RSA-PSS signature over an unreadable digest",
            var digest when SoundDigests.Contains(digest) => null,
            var digest => $"an RSA-PSS signature over {NameOf(digest)}",
        };
    }

    private static string NameOf(string oid) => new Oid(oid).FriendlyName is { } name ? $"{name} ({oid})" : oid;

    // A kind of key that these rules do not know is refused: what they cannot measure, they cannot pass.
    private static string? WeakKeyOf(X509Certificate2 certificate)
    {
        var key = certificate.PublicKey;
        return key.Oid.Value switch
        {
            RsaKey or RsaPss => ShortKey("RSA", RsaBitsOf(key), LeastRsaBits),
            EcKey => ShortKey("EC", BitsOf(certificate.GetECDsaPublicKey), LeastEcBits),
            var other => $"a {key.Oid.FriendlyName ?? other} key",
        };
    }

    private static string? ShortKey(string kind, int bits, int least) =>
        bits < least ? $"a {bits}-bit {kind} key" : null;

    // Both kinds of RSA key hold the same modulus and exponent; the framework reads only the general kind, so
    // the key is read here, for the kind that may only make PSS signatures as well.
    private static int RsaBitsOf(PublicKey key)
    {
        try
        {
            using var rsa = RSA.Create();
            rsa.ImportRSAPublicKey(key.EncodedKeyValue.RawData, out _);
            return rsa.KeySize;
        }
        catch (CryptographicException)
        {
            return 0;
        }
    }

    // A key that cannot be read counts as no key at all.
    private static int BitsOf(Func<AsymmetricAlgorithm?> read)
    {
        try
        {
            using var key = read();
            return key?.KeySize ?? 0;
        }
        catch (CryptographicException)
        {
            return 0;
        }
    }

    // The certificate's outer signature algorithm: Certificate ::= SEQUENCE { tbs, SEQUENCE { oid, params }, bits }.
    // Without parameters, or without the digest among them, RSA-PSS means SHA-1. Null when it cannot be read.
    private static string? PssDigestOf(byte[] der)
    {
        try
        {
            var certificate = new AsnReader(der, AsnEncodingRules.DER).ReadSequence();
            certificate.ReadEncodedValue();
            var algorithm = certificate.ReadSequence();
            algorithm.ReadObjectIdentifier();
            if (!algorithm.HasData)
            {
                return Sha1;
            }

            var parameters = algorithm.ReadSequence();
            var digestTag = new Asn1Tag(TagClass.ContextSpecific, 0, isConstructed: true);
            return parameters.HasData && parameters.PeekTag().HasSameClassAndValue(digestTag)
                ? parameters.ReadSequence(digestTag).ReadSequence().ReadObjectIdentifier()
                : Sha1;
        }
        catch (AsnContentException)
        {
            return null;
        }
    }
}
