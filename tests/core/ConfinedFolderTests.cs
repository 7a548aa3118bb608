namespace Quillmarsh.Engine.Tests;

// Each test runs on both roads, the walk by opened folders and the portable look before each step, so that the two
// cannot drift apart; what only the walk by opened folders can promise is tested on that road alone.
public sealed class ConfinedFolderTests : IDisposable
{
    private const string OpenedFolders = "opened folders";
    private const string Portable = "portable";

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    public static TheoryData<string> Roads => [OpenedFolders, Portable];

    public static TheoryData<string, string> OperationsOnEachRoad
    {
        get
        {
            var rows = new TheoryData<string, string>();
            foreach (var operation in Operations)
            {
                rows.Add(operation, OpenedFolders);
                rows.Add(operation, Portable);
            }
            return rows;
        }
    }

    public static TheoryData<string> OperationsAlone => [.. Operations];

    private static string[] Operations => ["create", "read", "move out of it", "move into it", "delete"];

    private string Elsewhere => Directory.CreateDirectory(temp["elsewhere"]).FullName;

    private ConfinedFolder Folder(string road, Action? beforeActing = null) =>
        new(temp["root"], road == OpenedFolders, beforeActing);

    [Theory]
    [MemberData(nameof(OperationsOnEachRoad))]
    public void A_link_on_the_way_is_refused_and_nothing_outside_changes(string operation, string road)
    {
        var folder = Folder(road);
        File.WriteAllText(Path.Combine(Elsewhere, "x"), "theirs");
        Directory.CreateDirectory(temp["root/a"]);
        File.WriteAllText(temp["root/a/mine"], "mine");
        Directory.CreateSymbolicLink(temp["root/a/b"], Elsewhere);

        Assert.Throws<IOException>(() => Run(folder, operation));

        Assert.Equal(["x"], Directory.GetFiles(Elsewhere).Select(Path.GetFileName));
        Assert.Equal("theirs", File.ReadAllText(Path.Combine(Elsewhere, "x")));
        Assert.Equal("mine", File.ReadAllText(temp["root/a/mine"]));
    }

    // The folder on the way is swapped for a link once the path has been walked, just before the step acts: a look at
    // the names first, however careful, acts through the link; the opened folders still hold the real one.
    [Theory]
    [MemberData(nameof(OperationsAlone))]
    public void A_link_planted_after_the_walk_is_never_followed(string operation)
    {
        File.WriteAllText(Path.Combine(Elsewhere, "x"), "theirs");
        Directory.CreateDirectory(temp["root/a/b"]);
        File.WriteAllText(temp["root/a/b/x"], "mine");
        File.WriteAllText(temp["root/a/mine"], "mine");
        var folder = Folder(
            OpenedFolders,
            () =>
            {
                if (!Directory.Exists(temp["root/a/real"]))
                {
                    Directory.Move(temp["root/a/b"], temp["root/a/real"]);
                    Directory.CreateSymbolicLink(temp["root/a/b"], Elsewhere);
                }
            }
        );

        var read = Run(folder, operation);

        Assert.Equal(["x"], Directory.GetFiles(Elsewhere).Select(Path.GetFileName));
        Assert.Equal("theirs", File.ReadAllText(Path.Combine(Elsewhere, "x")));
        Assert.Equal(operation == "read" ? "mine" : null, read);
        var (real, mine) = operation switch
        {
            "create" => (new[] { "new", "x" }, true),
            "move out of it" => ([], true),
            "move into it" => (["x"], false),
            "delete" => ([], true),
            _ => (["x"], true),
        };
        Assert.Equal(real, Directory.GetFiles(temp["root/a/real"]).Select(Path.GetFileName).Order());
        Assert.Equal(mine, File.Exists(temp["root/a/mine"]));
    }

    // Gives what a read found, and nothing for the other steps.
    private static string? Run(ConfinedFolder folder, string operation)
    {
        switch (operation)
        {
            case "create":
                folder.CreateNew("a/b/new").Dispose();
                return null;
            case "read":
                using (var file = folder.OpenRead("a/b/x"))
                {
                    return file is null ? null : new StreamReader(file).ReadToEnd();
                }
            case "move out of it":
                folder.Move("a/b/x", "a/mine");
                return null;
            case "move into it":
                folder.Move("a/mine", "a/b/x");
                return null;
            default:
                folder.Delete("a/b/x");
                return null;
        }
    }

    // A named pipe would hold the reader until a writer came; a socket cannot be opened at all.
    [Theory]
    [MemberData(nameof(Roads))]
    public async Task What_is_not_a_regular_file_is_refused_by_its_name_and_never_waited_for(string road)
    {
        var folder = Folder(road);
        SpecialFiles.Pipe(temp["root/a/pipe"]);
        using var socket = SpecialFiles.Socket(temp["root/a/socket"]);

        foreach (var name in (string[])["a/pipe", "a/socket"])
        {
            var reading = Task.Run(() => folder.OpenRead(name)?.Dispose());
            // A read that waited for a writer would be let go by the first of these, which never waits itself, and would
            // then fail by its outcome rather than hold the test.
            await Waiting.Until(() =>
            {
                if (name == "a/pipe")
                {
                    new FileStream(temp["root/a/pipe"], FileMode.Open, FileAccess.ReadWrite).Dispose();
                }
                return reading.IsCompleted;
            });
            var failure = await Assert.ThrowsAsync<IOException>(() => reading);
            Assert.Contains(folder.PathOf(name), failure.Message);
        }
    }

    [Theory]
    [MemberData(nameof(Roads))]
    public void A_link_that_has_the_last_name_is_itself_replaced_or_deleted_and_never_opened(string road)
    {
        var folder = Folder(road);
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

    [Theory]
    [MemberData(nameof(Roads))]
    public void Only_an_empty_folder_of_its_own_is_deleted_and_no_folder_is_read_as_a_file(string road)
    {
        var folder = Folder(road);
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
