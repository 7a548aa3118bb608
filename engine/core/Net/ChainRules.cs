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

    // Both the kind of an RSA key that may only make such signatures, and the signature itself.
    private const string RsaPss = "1.2.840.113549.1.1.10";

    // The signatures over MD2, MD4, MD5 and SHA-1, with any kind of key.
    private static readonly Dictionary<string, string> WeakSignatures = new()
    {
        ["1.2.840.113549.1.1.2"] = "MD2",
        ["1.2.840.113549.1.1.3"] = "MD4",
        ["1.2.840.113549.1.1.4"] = "MD5",
        ["1.2.840.113549.1.1.5"] = "SHA-1",
        ["1.3.14.3.2.29"] = "SHA-1",
        ["1.2.840.10040.4.3"] = "SHA-1",
        ["1.2.840.10045.4.1"] = "SHA-1",
    };

    // The digests that an RSA-PSS signature may name in its parameters.
    private static readonly Dictionary<string, string> WeakDigests = new()
    {
        ["1.2.840.113549.2.2"] = "MD2",
        ["1.2.840.113549.2.4"] = "MD4",
        ["1.2.840.113549.2.5"] = "MD5",
        ["1.3.14.3.2.26"] = "SHA-1",
    };

    /// <summary>What the platform would refuse in a chain, from the leaf up; null when it holds nothing of that.</summary>
    public static string? FaultOf(X509Chain chain)
    {
        var elements = chain.ChainElements;
        for (var index = 0; index < elements.Count; index++)
        {
            var certificate = elements[index].Certificate;
            // The root is trusted for its key, not for its own signature; a weak key lets anyone sign as the root.
            var isRoot = index == elements.Count - 1;
            var fault = (isRoot ? null : WeakSignatureOf(certificate)) ?? WeakKeyOf(certificate);
            if (fault is not null)
            {
                return $"{fault} in '{certificate.Subject}'";
            }
        }
        return null;
    }

    private static string? WeakSignatureOf(X509Certificate2 certificate)
    {
        var algorithm = certificate.SignatureAlgorithm.Value ?? "";
        var digest =
            algorithm == RsaPss ? PssDigestOf(certificate.RawData) : WeakSignatures.GetValueOrDefault(algorithm);
        return digest is null ? null : $"a signature over {digest}";
    }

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
    // Without parameters, or without the digest among them, RSA-PSS means SHA-1.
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
                return "SHA-1";
            }

            var parameters = algorithm.ReadSequence();
            var digestTag = new Asn1Tag(TagClass.ContextSpecific, 0, isConstructed: true);
            if (!parameters.HasData || !parameters.PeekTag().HasSameClassAndValue(digestTag))
            {
                return "SHA-1";
            }

            var digest = parameters.ReadSequence(digestTag).ReadSequence().ReadObjectIdentifier();
            return WeakDigests.GetValueOrDefault(digest);
        }
        catch (AsnContentException)
        {
            return "an unreadable digest";
        }
    }
}
