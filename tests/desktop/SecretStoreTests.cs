/*
 * Checks that secrets persist on disk, stay apart between stores, are not readable in the file,
 * and that a truncated file reads as if it held nothing.
 */
namespace Quillmarsh.Engine.Desktop.Tests;

public sealed class SecretStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void SecretsOutliveTheStoreAndNeverLieInTheClear()
    {
        var store = Open("one");
        store.Write("token", "open sesame");
        store.Write("password", "hunter2");
        store.Delete("password");

        // Each `Open` builds a new store and vault, so these values come from the file, not from
        // the memory of the store that wrote them.
        Assert.Equal(("open sesame", null), (Open("one").Read("token"), Open("one").Read("password")));
        Assert.Null(Open("another").Read("token"));
        Assert.DoesNotContain("sesame", File.ReadAllText(folder["one/secrets.bin"]));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(
                UnixFileMode.UserRead | UnixFileMode.UserWrite,
                File.GetUnixFileMode(folder["one/secrets.bin"])
            );
        }
    }

    [Theory]
    [InlineData(10)]
    [InlineData(50)]
    public void ADamagedFileReadsAsEmpty(int bytesLeft)
    {
        Open("one").Write("token", "open sesame");
        // Cuts the file to its first 10 or 50 bytes; reading must then give null instead of
        // throwing.
        File.WriteAllBytes(folder["one/secrets.bin"], File.ReadAllBytes(folder["one/secrets.bin"])[..bytesLeft]);

        Assert.Null(Open("one").Read("token"));
    }

    /// <summary>
    /// The name picks the store's own folder, while the second folder is common to all of them.
    /// </summary>
    private SecretStore Open(string name) => new(() => new EncryptedFileVault(new Folders(folder[name], folder.Path)));
}
