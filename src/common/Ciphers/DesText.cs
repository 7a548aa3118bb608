using System.Security.Cryptography;
using System.Text;
using Quillmarsh.Engine;

namespace Quillmarsh.Shared;

/// <summary>DES-CBC with PKCS#7 padding, between UTF-8 text and Base64. A null text gives the empty one.</summary>
/// <remarks>Key and vector are the first eight characters of their texts, filled up with zeros.</remarks>
public static class DesText
{
    private const int BlockLength = 8;

    /// <summary>Fails with a remedy on a system whose cipher library has DES switched off.</summary>
    public static void EnsureAvailable()
    {
        try
        {
            using var des = DES.Create();
            des.EncryptCbc(Array.Empty<byte>(), new byte[BlockLength]);
        }
        catch (Exception failure) when (failure is CryptographicException or PlatformNotSupportedException)
        {
            throw new StartupException("The configuration files need DES; install OpenSSL's legacy provider.", failure);
        }
    }

    public static string Encrypt(string? cleartext, string key, string vector)
    {
        using var des = Open(key, vector);
        return cleartext is null
            ? ""
            : Convert.ToBase64String(des.EncryptCbc(Encoding.UTF8.GetBytes(cleartext), des.IV));
    }

    /// <summary>Whatever goes wrong is told to <paramref name="onFailure"/> and raised as a <see cref="SystemException"/>.</summary>
    public static string Decrypt(string? ciphertext, string key, string vector, Action<Exception>? onFailure = null)
    {
        try
        {
            using var des = Open(key, vector);
            if (string.IsNullOrEmpty(ciphertext))
            {
                return "";
            }

            // A reader, so that a byte-order mark is honoured.
            var clear = des.DecryptCbc(Convert.FromBase64String(ciphertext), des.IV);
            using var reader = new StreamReader(new MemoryStream(clear));
            return reader.ReadToEnd();
        }
        catch (Exception failure)
        {
            onFailure?.Invoke(failure);
            throw new SystemException("密钥错误,数据包解密失败.", failure);
        }
    }

    private static DES Open(string key, string vector)
    {
        var des = DES.Create();
        (des.Key, des.IV) = (Block(key), Block(vector));
        return des;
    }

    private static byte[] Block(string text) =>
        [.. text.PadRight(BlockLength, '\0').Take(BlockLength).Select(c => (byte)(char.IsAscii(c) ? c : '?'))];
}
