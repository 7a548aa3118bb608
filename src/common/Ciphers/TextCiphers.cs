using System.Security.Cryptography;
using System.Text;
using Quillmarsh.Common;
using Quillmarsh.Log;
using Quillmarsh.Utils;

namespace Quillmarsh.Shared;

/// <summary><see cref="DesText"/> as a singleton that logs why it could not decrypt. The second password is the vector.</summary>
public abstract class DesCipher<TSelf>(ILogWriter log) : Singleton<TSelf>, ICrypt
    where TSelf : class
{
    public string Encrypt(string? cleartext, string password, string password2 = "") =>
        DesText.Encrypt(cleartext, password, password2);

    public string Decrypt(string? ciphertext, string password, string password2 = "") =>
        DesText.Decrypt(ciphertext, password, password2, failure => log.LogError($"Decrypt err {failure}"));
}

/// <summary>One block of RSA with PKCS#1 v1.5 padding, as Base64. The keys are XML; the second password is ignored.</summary>
public abstract class RsaCipher<TSelf> : Singleton<TSelf>, ICrypt
    where TSelf : class
{
    public string Encrypt(string content, string xmlPublicKey, string password2 = "")
    {
        using var rsa = RSA.Create();
        rsa.FromXmlString(xmlPublicKey);
        return Convert.ToBase64String(rsa.Encrypt(Encoding.UTF8.GetBytes(content), RSAEncryptionPadding.Pkcs1));
    }

    public string Decrypt(string content, string xmlPrivateKey, string password2 = "")
    {
        using var rsa = RSA.Create();
        rsa.FromXmlString(xmlPrivateKey);
        return Encoding.UTF8.GetString(rsa.Decrypt(Convert.FromBase64String(content), RSAEncryptionPadding.Pkcs1));
    }
}

/// <summary><see cref="Scrambler"/> as a singleton. The second password is ignored.</summary>
public abstract class XorCipher<TSelf> : Singleton<TSelf>, ICrypt
    where TSelf : class
{
    public string Encrypt(string clearText, string password, string password2 = "") =>
        Scrambler.Apply(clearText, password);

    public string Decrypt(string cypherText, string password, string password2 = "") =>
        Scrambler.Apply(cypherText, password);
}
