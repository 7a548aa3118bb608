using System.Security.Cryptography;
using System.Text;

namespace Quillmarsh.Pack;

/// <summary>Writes the app's configuration format: Base64 of DES-CBC over UTF-8 text.</summary>
public sealed record ConfigCipher(string Key, string Iv = "")
{
    public string Encrypt(string text)
    {
        using var des = DES.Create();
        des.Key = Block(Key);
        return Convert.ToBase64String(des.EncryptCbc(Encoding.UTF8.GetBytes(text), Block(Iv)));
    }

    private static byte[] Block(string text) => Encoding.ASCII.GetBytes(text.PadRight(8, '\0')[..8]);
}
