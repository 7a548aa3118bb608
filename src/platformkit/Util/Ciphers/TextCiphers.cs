using Quillmarsh.Shared;
using ZeroDuz.Config;

namespace ZeroDuz.Util;

/// <summary>The DES text cipher of the kit's files, with the build's initialisation vector.</summary>
public static class EncryptHandler
{
    public static string Encrypt(string? cleartext, string password) =>
        DesText.Encrypt(cleartext, password, KitSettings.Current.CipherIv);

    /// <exception cref="SystemException">The text is damaged, or the password is wrong.</exception>
    public static string Decrypt(string? ciphertext, string password) =>
        DesText.Decrypt(ciphertext, password, KitSettings.Current.CipherIv);
}

/// <inheritdoc cref="Scrambler"/>
public static class XorCrypt
{
    public static string Encrypt(string cleatText, string password) => Scrambler.Apply(cleatText, password);

    public static string Decrypt(string cypherText, string password) => Scrambler.Apply(cypherText, password);
}
