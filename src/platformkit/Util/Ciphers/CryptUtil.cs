using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;
using Digests = Quillmarsh.Utils;

namespace ZeroDuz.Util;

/// <summary>The kit's ciphers, encodings and digests, on UTF-8 text.</summary>
public static class CryptUtil
{
    public static string EncryptDES(string? cleartext, string password) => EncryptHandler.Encrypt(cleartext, password);

    public static string DecryptDES(string? cyphertext, string password) =>
        EncryptHandler.Decrypt(cyphertext, password);

    public static string EncryptXor(string cleartext, string password) => XorCrypt.Encrypt(cleartext, password);

    public static string DecryptXor(string cyphertext, string password) => XorCrypt.Decrypt(cyphertext, password);

    /// <summary>Decrypts Base64 of AES-ECB. The password's 16, 24 or 32 bytes are the key.</summary>
    public static string DecryptAES(string cyphertext, string password)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(password);
        return Encoding.UTF8.GetString(aes.DecryptEcb(Convert.FromBase64String(cyphertext), PaddingMode.PKCS7));
    }

    public static string DecryptAESBase64URL(string cyphertext, string password) =>
        DecryptAES(ConvertBase64URL2Base64(cyphertext), password);

    [return: NotNullIfNotNull(nameof(base64URL))]
    public static string? ConvertBase64URL2Base64(string? base64URL) =>
        base64URL?.Replace('-', '+').Replace('_', '/').PadRight((base64URL.Length + 3) / 4 * 4, '=');

    /// <summary>The text behind standard Base64; null, with an error in the log, when there is none.</summary>
    public static string? DecodeBase64(string? base64String)
    {
        if (string.IsNullOrEmpty(base64String))
        {
            EngineLog.Error("输入字符串为空或null。");
            return null;
        }

        try
        {
            return Encoding.UTF8.GetString(Convert.FromBase64String(base64String));
        }
        catch (Exception failure)
        {
            EngineLog.Error(
                failure is FormatException
                    ? "输入的字符串不是有效的Base64格式。"
                    : "解码过程中发生错误: " + failure.Message
            );
            return null;
        }
    }

    /// <summary>In lower-case hexadecimal.</summary>
    public static string GetMD5(string text) => Digests.MD5.GetHashFromString(text);

    /// <summary>In upper-case hexadecimal.</summary>
    public static string GetSHA256(string data) => Digests.SHA256.GetHashFromString(data);

    /// <summary>Signs parameters as they come: neither sorted nor escaped.</summary>
    public static string GetSignDefault(IEnumerable<KeyValuePair<string, string>> parameters, string secretKey) =>
        GetMD5(string.Concat(parameters.Select(pair => $"{pair.Key}={pair.Value}&")) + GetMD5(secretKey));
}
