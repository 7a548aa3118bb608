using System.Reflection;
using System.Text;

namespace Quillmarsh.Engine.Tests;

public sealed class StorageTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Scenario]
    public async Task PreferencesLoadByKindAndSaveThemselves()
    {
        File.WriteAllText(folder["preferences.json"], """{"name":"旅店","count":3,"volume":["Infinity"]}""");
        var game = Game.Start(new() { DataFolder = folder.Path });
        Assert.Equal(
            ("旅店", 3, float.PositiveInfinity),
            (Preferences.GetString("name"), Preferences.GetInt("count"), Preferences.GetFloat("volume"))
        );
        Assert.Equal(-1, Preferences.GetInt("name", -1));

        Preferences.SetFloat("volume", 0.25f);
        Preferences.Delete("name");

        await game.Until(() =>
            string.Concat(File.ReadAllText(folder["preferences.json"]).Split()) == """{"count":3,"volume":["0.25"]}"""
        );
    }

    [ScenarioTable]
    [InlineData("""{"count":3""")]
    [InlineData("[1]")]
    [InlineData("""{"count":1.5}""")]
    [InlineData("""{"count":[]}""")]
    public void CorruptPreferencesAreSetAsideAndTheProgramStarts(string content)
    {
        File.WriteAllText(folder["preferences.json"], content);

        Game.Start(new() { DataFolder = folder.Path });

        Assert.False(Preferences.Has("count"));
        Assert.Equal(content, File.ReadAllText(folder["preferences.json.corrupt"]));
    }

    [Fact]
    public void AFileKeepsItsOldContentUntilTheNewIsCommitted()
    {
        DurableFile.Write(folder["deep/file"], "old");
        using (var abandoned = new DurableFile(folder["deep/file"]))
        {
            abandoned.Stream.Write(Encoding.UTF8.GetBytes("half of the n"));
            abandoned.Stream.Flush();
            Assert.Equal("old", File.ReadAllText(folder["deep/file"]));
        }
        Assert.Single(Directory.GetFiles(folder["deep"]));

        DurableFile.Write(folder["deep/file"], "new");

        Assert.Equal("new", File.ReadAllText(folder["deep/file"]));
    }

    [Fact]
    public async Task FilesOfABatchHaveTheirNamesOnceItIsFlushedAndAFailedOneLeavesNoTrace()
    {
        DurableFile.Write(folder["deep/file0"], "old");
        var batch = new DurableBatch();
        foreach (var name in (string[])["file0", "file1", "file2"])
        {
            Put(batch, name);
        }
        await batch.Flush();
        Assert.All(
            Directory.GetFiles(folder["deep"]),
            file => Assert.Equal($"new {Path.GetFileName(file)}", File.ReadAllText(file))
        );
        Assert.Equal(3, Directory.GetFiles(folder["deep"]).Length);

        // A folder stands where the file should go, so its rename fails.
        Directory.CreateDirectory(folder["deep/taken"]);
        var failing = new DurableBatch();
        Put(failing, "taken");
        await Assert.ThrowsAsync<IOException>(failing.Flush);
        Assert.Equal(3, Directory.GetFiles(folder["deep"]).Length);

        void Put(DurableBatch into, string name)
        {
            // A file made for the batch has no name until then, where the system allows; one that replaces another
            // (file0) still takes its place by a rename.
            var file = into.NewFile(folder[$"deep/{name}"]);
            file.Stream.Write(Encoding.UTF8.GetBytes($"new {name}"));
            Assert.True(
                !OperatingSystem.IsLinux() || Directory.GetFiles(folder["deep"], "*.tmp").Length == 0,
                "A new file of the batch has a name before its content is synced."
            );
            file.Commit(into);
            // Once handed over, the file is the batch's to name or to throw away.
            file.Dispose();
        }
    }

    // Another program puts something at a name that the batch has given, or is about to rename: no sync reads what
    // now stands there, since each goes through a descriptor that the batch holds.
    [Theory]
    [InlineData("a named pipe at the temporary name")]
    [InlineData("a named pipe at the name")]
    [InlineData("nothing at the name")]
    public async Task A_sync_never_waits_or_fails_at_a_name_that_another_program_took(string what)
    {
        var path = folder["deep/file"];
        var batch = new DurableBatch();
        // A file that takes a temporary name, as those past the batch's share of descriptors do.
        var file = what.EndsWith("temporary name") ? new DurableFile(path) : batch.NewFile(path);
        file.Stream.Write("new"u8);
        if (what.EndsWith("temporary name"))
        {
            File.Delete(file.TemporaryPath);
            SpecialFiles.Pipe(file.TemporaryPath);
            file.Commit(batch);
        }
        else
        {
            file.Commit(batch);
            await Waiting.Until(() => File.Exists(path));
            File.Delete(path);
            if (what.StartsWith("a named pipe"))
            {
                SpecialFiles.Pipe(path);
            }
        }

        var flushing = batch.Flush();
        await Waiting.Until(() =>
        {
            Assert.False(
                NearTheLimit.ReaderWaitsAt(file.TemporaryPath) || NearTheLimit.ReaderWaitsAt(path),
                "A sync waited at the named pipe."
            );
            return flushing.IsCompleted;
        });
        await flushing;
    }

    // With few descriptors free, files that would each hold one until the next sync take temporary names instead,
    // which hold theirs only while they are written.
    [Fact]
    public async Task A_batch_near_the_descriptor_limit_holds_fewer_files_open_and_stores_them_all()
    {
        var (code, output) = await NearTheLimit.Run(["batch", folder["many"], "400", "40"], limit: 256);

        Assert.Equal((0, "400"), (code, output));
    }

    // A flush that ends while a file is being handed over finds nothing to name yet, and must not let go of the
    // descriptor that the file's folder is synced by.
    [Fact]
    public async Task Files_handed_over_while_flushes_end_one_after_another_all_get_their_names()
    {
        const int Count = 200;
        var batch = new DurableBatch();
        using var stop = new CancellationTokenSource();
        var flushing = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                await batch.Flush();
            }
        });

        // Each file comes once the one before has its name, when the flushes have nothing left to name.
        for (var i = 0; i < Count && !flushing.IsCompleted; i++)
        {
            // A file with a temporary name closes as it is handed over, which widens the moment.
            var path = folder[$"many/file{i}"];
            var file = new DurableFile(path);
            file.Stream.Write("new"u8);
            file.Commit(batch);
            await Waiting.Until(() => File.Exists(path) || flushing.IsCompleted);
        }
        await stop.CancelAsync();
        await flushing;
        await batch.Flush();

        Assert.Equal(Count, Directory.GetFiles(folder["many"]).Length);
    }

    [Fact]
    public async Task ABatchThatCannotEvenThrowItsFilesAwayNamesTheFilesAfterIt()
    {
        // The file's folder moves away while it is open, and a plain file takes its place: neither the sync nor the
        // clean-up can reach the temporary file through that path any more.
        var stranded = new DurableFile(folder["moving/file"]);
        stranded.Stream.Write("lost"u8);
        Directory.Move(folder["moving"], folder["moved"]);
        File.WriteAllText(folder["moving"], "in the way");
        var batch = new DurableBatch();
        stranded.Commit(batch);
        // Whatever kind of storage error the first flush reports, the test goes on to the file after it.
        await Assert.ThrowsAnyAsync<IOException>(batch.Flush);

        using (var later = new DurableFile(folder["deep/later"]))
        {
            later.Stream.Write("kept"u8);
            later.Commit(batch);
        }
        await batch.Flush();

        Assert.Equal("kept", File.ReadAllText(folder["deep/later"]));
    }

    [Fact]
    public async Task ABatchThatFailsByAFaultOfItsOwnDoesNotBlameTheDisk()
    {
        // A slot that no file fills stands for a fault in the code of the batch, which no disk can cause.
        var batch = new DurableBatch();
        var ready = typeof(DurableBatch).GetField("ready", BindingFlags.NonPublic | BindingFlags.Instance)!;
        ((List<DurableFile>)ready.GetValue(batch)!).Add(null!);
        var file = new DurableFile(folder["deep/file"]);
        file.Stream.Write("new"u8);
        file.Commit(batch);

        await Assert.ThrowsAsync<NullReferenceException>(batch.Flush);

        // A fault of the disk, by contrast, is reported as one.
        Directory.CreateDirectory(folder["deep/taken"]);
        using (var blocked = new DurableFile(folder["deep/taken"]))
        {
            blocked.Commit(batch);
        }
        await Assert.ThrowsAsync<IOException>(batch.Flush);
    }

    [Fact]
    public void ADataFolderServesOneInstanceAtATime()
    {
        var folders = new Folders(folder.Path, folder.Path);
        using (folders.Claim())
        {
            Assert.StartsWith("Another instance", Assert.Throws<StartupException>(folders.Claim).Message);
        }
        folders.Claim().Dispose();
    }

    [Fact]
    public void ClaimingTheDataFolderClearsWhatKilledWritesLeftAndNothingElse()
    {
        DurableFile.Write(folder["deep/file"], "old");
        string[] leftovers = [folder[$"deep/file.{Guid.NewGuid():N}.tmp"], folder[$"top.{Guid.NewGuid():N}.tmp"]];
        string[] others = [folder["deep/download.tmp"], folder["deep/file.123.tmp"], folder["deep/file.tmp.bak"]];
        foreach (var file in leftovers.Concat(others))
        {
            File.WriteAllText(file, "half of the n");
        }

        new Folders(folder.Path, folder.Path).Claim().Dispose();

        Assert.All(leftovers, file => Assert.False(File.Exists(file), file));
        Assert.All(others, file => Assert.True(File.Exists(file), file));
        Assert.Equal("old", File.ReadAllText(folder["deep/file"]));
    }

    [Theory]
    [InlineData("/data/app", true)]
    [InlineData("/data/app/a/../b", true)]
    [InlineData("/data/app/..hidden", true)]
    [InlineData("/data/app/../other", false)]
    [InlineData("/data/application", false)]
    public void APathIsInsideAFolderOnlyOnceNormalised(string path, bool inside) =>
        Assert.Equal(inside, Folders.IsInside(path, "/data/app"));
}
