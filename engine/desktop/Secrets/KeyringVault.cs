using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Identity.Client.Extensions.Msal;

namespace Quillmarsh.Engine.Desktop;

/// <summary>The system's protected storage: the login keyring, the keychain, or a file that only the user can decrypt.</summary>
internal sealed class KeyringVault(Storage storage) : IVault
{
    /// <summary>The keyring's entry for a data folder or, where no keyring works, the encrypted file.</summary>
    public static IVault OpenOrFallBack(Folders folders)
    {
        if (OperatingSystem.IsLinux() && !HasKeyringLibrary())
        {
            return new EncryptedFileVault(folders);
        }

        var folderId = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(folders.Root)))[..16];
        var properties = new StorageCreationPropertiesBuilder("keyring.bin", folders.Root)
            .WithMacKeyChain("Quillmarsh", folderId)
            .WithLinuxKeyring(
                "com.quillmarsh.secrets",
                MsalCacheHelper.LinuxKeyRingDefaultCollection,
                "Quillmarsh",
                new("application", "Quillmarsh"),
                new("folder", folderId)
            )
            .Build();
        try
        {
            // A locked keyring reads as empty, so only a real write and read-back tells whether it works.
            var storage = Storage.Create(properties);
            storage.VerifyPersistence();
            return new KeyringVault(storage);
        }
        catch (MsalCachePersistenceException)
        {
            return new EncryptedFileVault(folders);
        }
    }

    public byte[] Read() => storage.ReadData() ?? [];

    // Without it the storage's own attempt fails too, but through an exception whose report reads the debug symbols.
    private static bool HasKeyringLibrary()
    {
        if (!NativeLibrary.TryLoad("libsecret-1.so.0", out var library))
        {
            return false;
        }

        NativeLibrary.Free(library);
        return true;
    }

    public void Write(byte[] content) => storage.WriteData(content);
}
