using System.Security.Cryptography;
using System.Text;

namespace Quillmarsh.Engine.Desktop;

/// <summary>The vault of a machine without a keyring: an owner-only AES-GCM file, keyed from machine and user.</summary>
/// <remarks>It protects a copied file, but not against another program of the same user.</remarks>
internal sealed class EncryptedFileVault(Folders folders) : IVault
{
    // The file is salt, nonce, tag, ciphertext.
    private static readonly Range Salt = ..16;
    private static readonly Range Nonce = 16..28;
    private static readonly Range Tag = 28..44;
    private static readonly Range Ciphertext = 44..;

    // Far beyond what a few sessions and passwords take.
    private const int Largest = 16 << 20;

    private readonly string path = Path.Combine(folders.Root, "secrets.bin");

    // Not a file, too long to be one that this vault wrote, or damaged: it starts empty.
    public byte[] Read() =>
        KeptFile.Read(
            path,
            Largest,
            Decrypt,
            failure => failure is CryptographicException or ArgumentOutOfRangeException
        ) ?? [];

    private static byte[] Decrypt(byte[] file)
    {
        var content = new byte[file.AsSpan(Ciphertext).Length];
        using var cipher = Cipher(file.AsSpan(Salt));
        cipher.Decrypt(file.AsSpan(Nonce), file.AsSpan(Ciphertext), file.AsSpan(Tag), content);
        return content;
    }

    public void Write(byte[] content)
    {
        // It would be refused when it is read; the copy on the disk stays as it is.
        KeptFile.CheckLength(path, Ciphertext.Start.Value + content.Length, Largest);
        Span<byte> file = new byte[Ciphertext.Start.Value + content.Length];
        RandomNumberGenerator.Fill(file[..Nonce.End]);
        using var cipher = Cipher(file[Salt]);
        cipher.Encrypt(file[Nonce], content, file[Ciphertext], file[Tag]);
        DurableFile.Write(path, file, ownerOnly: true);
    }

    private static AesGcm Cipher(ReadOnlySpan<byte> salt)
    {
        const string MachineIdFile = "/etc/machine-id";
        var machine = File.Exists(MachineIdFile) ? RegularFile.ReadAllText(MachineIdFile) : Environment.MachineName;
        var identity = Encoding.UTF8.GetBytes($"{machine}\n{Environment.UserName}");
        var key = HKDF.DeriveKey(HashAlgorithmName.SHA256, identity, outputLength: 32, salt.ToArray());
        return new AesGcm(key, Tag.End.Value - Tag.Start.Value);
    }
}
