namespace Quillmarsh.Engine.Tests;

public sealed class ConfinedFolderTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    private string Elsewhere => Directory.CreateDirectory(temp["elsewhere"]).FullName;

    [ScenarioTable]
    [InlineData("create")]
    [InlineData("read")]
    [InlineData("move out of it")]
    [InlineData("move into it")]
    [InlineData("delete")]
    public void A_link_on_the_way_is_refused_and_nothing_outside_changes(string operation)
    {
        var folder = new ConfinedFolder(temp["root"]);
        File.WriteAllText(Path.Combine(Elsewhere, "x"), "theirs");
        Directory.CreateDirectory(temp["root/a"]);
        File.WriteAllText(temp["root/a/mine"], "mine");
        Directory.CreateSymbolicLink(temp["root/a/b"], Elsewhere);

        Assert.Throws<IOException>(() =>
        {
            switch (operation)
            {
                case "create":
                    folder.CreateNew("a/b/new").Dispose();
                    break;
                case "read":
                    folder.OpenRead("a/b/x")?.Dispose();
                    break;
                case "move out of it":
                    folder.Move("a/b/x", "a/mine");
                    break;
                case "move into it":
                    folder.Move("a/mine", "a/b/x");
                    break;
                default:
                    folder.Delete("a/b/x");
                    break;
            }
        });

        Assert.Equal(["x"], Directory.GetFiles(Elsewhere).Select(Path.GetFileName));
        Assert.Equal("theirs", File.ReadAllText(Path.Combine(Elsewhere, "x")));
        Assert.Equal("mine", File.ReadAllText(temp["root/a/mine"]));
    }

    [Fact]
    public void A_link_that_has_the_last_name_is_itself_replaced_or_deleted_and_never_opened()
    {
        var folder = new ConfinedFolder(temp["root"]);
        File.WriteAllText(Path.Combine(Elsewhere, "x"), "theirs");
        File.CreateSymbolicLink(temp["root/link"], Path.Combine(Elsewhere, "x"));
        File.CreateSymbolicLink(temp["root/other"], Path.Combine(Elsewhere, "x"));

        Assert.Throws<IOException>(() => folder.OpenRead("link")?.Dispose());
        Assert.Throws<IOException>(() => folder.CreateNew("link").Dispose());
        using (var file = folder.CreateNew("deep/new"))
        {
            file.Write("mine"u8);
        }
        folder.Move("deep/new", "link");
        folder.Delete("other");

        Assert.Equal("mine", File.ReadAllText(temp["root/link"]));
        Assert.Null(new FileInfo(temp["root/link"]).LinkTarget);
        Assert.False(Path.Exists(temp["root/other"]));
        Assert.Equal("theirs", File.ReadAllText(Path.Combine(Elsewhere, "x")));
        Assert.Null(folder.OpenRead("missing/file"));
        folder.Delete("missing/file");
    }

    [Fact]
    public void Only_an_empty_folder_of_its_own_is_deleted_and_no_folder_is_read_as_a_file()
    {
        var folder = new ConfinedFolder(temp["root"]);
        Directory.CreateDirectory(temp["root/empty"]);
        Directory.CreateDirectory(temp["root/full"]);
        File.WriteAllText(temp["root/full/x"], "mine");
        var theirs = Directory.CreateDirectory(Path.Combine(Elsewhere, "empty")).FullName;
        Directory.CreateSymbolicLink(temp["root/a"], Elsewhere);
        Directory.CreateSymbolicLink(temp["root/link"], theirs);

        folder.DeleteFolder("empty");
        folder.DeleteFolder("empty");
        Assert.Contains(folder.PathOf("full"), Assert.Throws<IOException>(() => folder.DeleteFolder("full")).Message);
        Assert.Throws<IOException>(() => folder.DeleteFolder("a/empty"));
        Assert.Throws<IOException>(() => folder.DeleteFolder("link"));
        // Read as a file, a folder would fail only at its first read, and without its name.
        Assert.Contains(
            folder.PathOf("full"),
            Assert.Throws<IOException>(() => folder.OpenRead("full")?.Dispose()).Message
        );

        Assert.False(Directory.Exists(temp["root/empty"]));
        Assert.Equal("mine", File.ReadAllText(temp["root/full/x"]));
        Assert.True(Directory.Exists(theirs));
        Assert.NotNull(new FileInfo(temp["root/link"]).LinkTarget);
    }

    // The relative path is refused as it stands; the full path that it makes beside the folder's is resolved first, and
    // refused (null) only where that leaves the folder or is the folder itself.
    [Theory]
    [InlineData("../x", null)]
    [InlineData("../root2/x", null)]
    [InlineData("a/../../x", null)]
    [InlineData("a/../b", "b")]
    [InlineData("/x", "x")]
    [InlineData("", null)]
    [InlineData("a//b", "a/b")]
    public void A_path_that_is_not_below_the_folder_is_refused(string path, string? relative)
    {
        var folder = new ConfinedFolder(temp["root"]);
        var full = Path.Join(folder.Root, path);

        Assert.Throws<IOException>(() => folder.CreateNew(path).Dispose());
        if (relative is null)
        {
            Assert.Throws<IOException>(() => folder.RelativeOf(full));
        }
        else
        {
            Assert.Equal(relative, folder.RelativeOf(full));
        }
        Assert.Equal([temp["root"]], Directory.GetFileSystemEntries(temp.Path));
    }
}
