/*
 * Packs a small source folder on the real disk and reads the written files back. xUnit makes a new
 * instance for each case, so the constructor lays down the same source every time and Dispose
 * gives the folder up again. ConfigCipher and FolderManifest are called directly, without the
 * packer.
 */
namespace Quillmarsh.Pack.Tests;

public sealed class AssetPackerTests : IDisposable
{
    private static readonly BuildKeys Keys = new("common", "distr", "project", "iv", "realname", "pages", "channel");

    private readonly TempFolder folder = new();

    public AssetPackerTests()
    {
        Directory.CreateDirectory(folder["source/Distributions"]);
        File.WriteAllText(folder["source/Distributions/chosen.json"], """{"a":1}""");
        // A lone brace is not JSON, yet the file still counts as a choice: it spoils packing only
        // when it is the one chosen.
        File.WriteAllText(folder["source/Distributions/broken.json"], "{");
        File.WriteAllText(folder["source/cmjax.json"], "{}");
        File.WriteAllText(folder["source/notes.txt"], "abc");
    }

    private AssetPacker Packer => new(folder["source"], Keys);

    public void Dispose() => folder.Dispose();

    // The expected texts were made with openssl enc -des-cbc.
    [Theory]
    [InlineData("abc", "", "0VPKVqEOZMgfdI44d/GTvA==")]
    [InlineData("abcdefghijk", "uvwxy", "PzOdDtTJjFKJ+s80k/CetQ==")]
    public void Keys_are_cut_or_padded_to_a_block(string key, string iv, string expected) =>
        Assert.Equal(expected, new ConfigCipher(key, iv).Encrypt("""{"a":"客"}"""));

    [Fact]
    public void Configurations_ship_encrypted_only_and_other_files_as_they_are()
    {
        Packer.Pack("chosen", folder["out"]);

        // The listing includes folders, so a Distributions folder carried into the output would
        // fail here, as would a plain .json left beside its .bytes.
        Assert.Equal(
            ["cmjax.bytes", "distroConfig.bytes", "notes.txt"],
            Directory.GetFileSystemEntries(folder["out"]).Select(Path.GetFileName).Order()
        );
        Assert.Equal("1YzGFIExnfwTh/zp+gBFNA==", File.ReadAllText(folder["out/distroConfig.bytes"]));
        Assert.Equal("abc", File.ReadAllText(folder["out/notes.txt"]));
    }

    /// <summary>
    /// From Distributions, "../cmjax" leads to a file that exists, so a name must be among the
    /// listed ones and not merely lead to a file.
    /// </summary>
    [Theory]
    [InlineData("../cmjax", "choose one of: broken, chosen")]
    [InlineData("broken", "broken.json is not a JSON configuration")]
    public void A_bad_distribution_is_named(string distribution, string message) =>
        Assert.Contains(
            message,
            Assert.Throws<InvalidDataException>(() => Packer.Pack(distribution, folder["out"])).Message
        );

    [Fact]
    public void A_manifest_lists_every_file_but_itself_with_its_digest_and_size()
    {
        Directory.CreateDirectory(folder["mirror/maps"]);
        File.WriteAllText(folder["mirror/maps/a.txt"], "abc");
        // An older manifest is already there, so the write must replace it and also leave it out
        // of its own list.
        File.WriteAllText(folder["mirror/manifest.json"], "stale");

        FolderManifest.Write(folder["mirror"]);

        Assert.Equal(
            """{"files":[{"path":"maps/a.txt","md5":"900150983cd24fb0d6963f7d28e17f72","size":3}]}""",
            File.ReadAllText(folder["mirror/manifest.json"])
        );
    }
}
