using Quillmarsh.Log;
using Quillmarsh.Shared;

namespace Quillmarsh.Utils;

/// <summary>A cipher from text to text; each says what its passwords are.</summary>
public interface ICrypt
{
    string Encrypt(string content, string password, string password2 = "");

    string Decrypt(string content, string password, string password2 = "");
}

/// <summary>The cipher of the packaged configuration files.</summary>
public class DESCrypt() : DesCipher<DESCrypt>(LogHelper.Instance);

public class RSACrypt : RsaCipher<RSACrypt>;

/// <summary>The scrambler that keeps stored keys from being read at a glance.</summary>
public class XORCrypt : XorCipher<XORCrypt>;
