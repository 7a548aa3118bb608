using System.Security.Cryptography;
using System.Text;

namespace Quillmarsh.Sandbox.Server;

/// <summary>Makes tokens, and the digests under which tokens and passwords are stored.</summary>
internal static class Secrets
{
    private const int SaltLength = 16;

    public static string NewToken() => RandomNumberGenerator.GetHexString(48, lowercase: true);

    public static string Digest(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    public static string HashPassword(string password) => Hash(password, RandomNumberGenerator.GetBytes(SaltLength));

    public static bool IsPassword(string? password, string? hash) =>
        password is not null
        && hash is not null
        && AreEqual(hash, Hash(password, Convert.FromBase64String(hash)[..SaltLength]));

    public static bool AreEqual(string left, string right) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(left), Encoding.UTF8.GetBytes(right));

    private static string Hash(string password, byte[] salt) =>
        Convert.ToBase64String([
            .. salt,
            .. Rfc2898DeriveBytes.Pbkdf2(password, salt, 100_000, HashAlgorithmName.SHA512, 32),
        ]);
}
