/*
 * Pins the DES, RSA, XOR, digest and string hash helpers to fixed vectors and round trips, so that
 * a change in their output shows at once. The platform's cryptography serves as an independent
 * peer for RSA. It also has types named MD5, SHA1 and SHA256, so the aliases are needed to make
 * those names mean the Quillmarsh ones.
 */
using System.Security.Cryptography;
using Quillmarsh.Utils;
using MD5 = Quillmarsh.Utils.MD5;
using SHA1 = Quillmarsh.Utils.SHA1;
using SHA256 = Quillmarsh.Utils.SHA256;

namespace Quillmarsh.Common.Tests;

// The DES and digest vectors were made with openssl.
public class CipherTests
{
    /// <summary>
    /// The first two rows give the same cipher because only the first eight bytes of the key count.
    /// Shorter keys and an overlong vector are accepted, and empty text still yields one full
    /// 8-byte block.
    /// </summary>
    [Theory]
    [InlineData("你好, inn", "password", "", "4q6bByHSQFpgmWiGxu6eKD==")]
    [InlineData("你好, inn", "password and more", "", "4q6bByHSQFpgmWiGxu6eKD==")]
    [InlineData("hello", "abc", "vector12345", "8Pc3dfhvXEU=")]
    [InlineData("", "k钥y", "", "421ZBBpSFnk=")]
    public void Des_matches_its_vectors(string clear, string key, string vector, string cipher)
    {
        Assert.Equal(cipher, DESCrypt.Instance.Encrypt(clear, key, vector));
        Assert.Equal(clear, DESCrypt.Instance.Decrypt(cipher, key, vector));
    }

    [Fact]
    public void Des_drops_a_byte_order_mark_and_refuses_wrong_and_weak_keys()
    {
        var des = DESCrypt.Instance;
        // A 3-byte UTF-8 mark and the 5 bytes of "hello" fill one block, so padding adds a second
        // and the cipher is 16 bytes long. The mark must not show up in the result.
        Assert.Equal("hello", des.Decrypt("endSetqvgS6KPLxbo22uZA==", "password"));
        Assert.Equal(("", ""), (des.Encrypt(null, "password"), des.Decrypt(null, "password")));
        // Assert.Throws wants the exact type, so a wrong key must surface as a plain
        // SystemException. A CryptographicException, though derived from it, would fail here.
        Assert.Throws<SystemException>(() => des.Decrypt("8Pc3dfhvXEU=", "xyz"));
        Assert.Throws<CryptographicException>(() => des.Encrypt("hello", ""));
    }

    [Fact]
    public void Rsa_speaks_one_block_of_pkcs1_with_xml_keys()
    {
        using var peer = RSA.Create(1024);
        var sent = RSACrypt.Instance.Encrypt("你好", peer.ToXmlString(includePrivateParameters: false));
        var received = Convert.ToBase64String(peer.Encrypt("再见"u8, RSAEncryptionPadding.Pkcs1));

        Assert.Equal("你好"u8, peer.Decrypt(Convert.FromBase64String(sent), RSAEncryptionPadding.Pkcs1));
        Assert.Equal("再见", RSACrypt.Instance.Decrypt(received, peer.ToXmlString(includePrivateParameters: true)));
        // A 1024-bit key has 128-byte blocks and PKCS#1 padding takes at least 11, which leaves
        // 117. The 118 characters must be refused, not split over two blocks.
        Assert.ThrowsAny<CryptographicException>(() =>
            RSACrypt.Instance.Encrypt(new('x', 118), peer.ToXmlString(false))
        );
    }

    [Fact]
    public void The_scrambler_keeps_its_mask_and_undoes_itself()
    {
        var ascii = string.Concat(Enumerable.Range(0, 300).Select(i => (char)(i % 128)));
        // Text and key agree at each position, so their XOR is zero and the output is the bare
        // mask: the squares 0 to 36, then 0 and 8, which fits i * (i % 7).
        Assert.Equal("\x00\x01\x04\x09\x10\x19\x24\x00\x08", XORCrypt.Instance.Encrypt("ababababa", "ab"));
        Assert.Equal(ascii, XORCrypt.Instance.Decrypt(XORCrypt.Instance.Encrypt(ascii, "key"), "key"));
        Assert.Throws<ArgumentException>(() => XORCrypt.Instance.Encrypt("text", ""));
    }

    [Fact]
    public void Digests_match_their_vectors()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder["abc"], "abc");

        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", MD5.GetHashFromFile(folder["abc"]));
        Assert.Equal("af5da9f45af7a300e3aded972f8ff687", MD5.GetHashFromString("abc", hashTime: 2));
        // With no rounds the text isn't hashed at all: its bytes 61 62 63 are padded on the left
        // to 32 digits.
        Assert.Equal("00000000000000000000000000616263", MD5.GetHashFromString("abc", hashTime: 0));
        // These are the same 16 bytes as in the hex digest of two rounds above, in Base64 without
        // the closing "==".
        Assert.Equal("r12p9Fr3owDjre2XL4/2hw", MD5.GetBase64HashFromString("abc", hashTime: 2));
        Assert.Equal("A9993E364706816ABA3E25717850C26C9CD0D89D", SHA1.GetHashFromString("abc"));
        Assert.Equal(
            "4F8B42C22DD3729B519BA6F68D2DA7CC5B2D606D05DAED5AD5128CC03E6C6358",
            SHA256.GetHashFromFile(folder["abc"], hashTime: 2)
        );
        // A missing file gives empty text instead of an exception.
        Assert.Equal(("", ""), (MD5.GetHashFromFile(folder["none"]), SHA1.GetHashFromFile(folder["none"])));
    }

    [Theory]
    [InlineData("", 0u)]
    [InlineData("abc", 0xF5D3E796)]
    [InlineData("\u0101", 0x04C11DB7u)]
    [InlineData("\u00FF", 0xB1F740B4)]
    public void The_string_hash_is_the_one_that_the_servers_know(string text, uint expected)
    {
        Assert.Equal(expected, StringHash.Hash(text));
        Assert.Equal(expected, StringHash.Hash([.. text.Select(unit => (byte)unit)]));
    }
}
