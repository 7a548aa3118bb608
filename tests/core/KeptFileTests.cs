using System.Runtime.Versioning;

namespace Quillmarsh.Engine.Tests;

/// <summary>What an outside program or a broken disk may leave where the engine keeps a file.</summary>
public sealed class KeptFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> Kinds => SpecialFiles.Kinds;

    public static TheoryData<string> NoFiles =>
        ["named pipe", "socket", "link to a named pipe", "link to a device", "folder"];

    [Theory]
    [MemberData(nameof(NoFiles))]
    public void A_lock_that_is_not_a_regular_file_refuses_the_start_at_once_and_says_what_it_found(string kind)
    {
        var path = folder["instance.lock"];
        using var made = SpecialFiles.Put(kind, path);
        // Should the claim wait at a pipe for a reader, these let it go, and it fails by its outcome.
        using var writers = kind.Contains("pipe") ? SpecialFiles.Writers(path) : null;

        var refusal = Assert.Throws<StartupException>(() => new Folders(folder.Path, folder.Path).Claim().Dispose());

        Assert.Equal(
            $"{path} is not a regular file, as the lock of the data folder must be; remove it or choose another "
                + "folder with --data-dir.",
            refusal.Message
        );
    }

    // Opened to write, such a pipe is refused as a file that may not be written, which is no sign of another start.
    // Run as root, the start is another user's, whom the pipe's mode binds.
    [Fact]
    [UnsupportedOSPlatform("windows")]
    public async Task A_lock_that_is_a_named_pipe_this_user_may_not_write_refuses_the_start_as_no_regular_file()
    {
        File.SetUnixFileMode(folder.Path, (UnixFileMode)Convert.ToInt32("777", 8));
        var path = folder["instance.lock"];
        SpecialFiles.Pipe(path);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        var user = Environment.UserName == "root" ? "65534" : null;

        var claiming = NearTheLimit.Run(["claim", folder.Path], user: user);
        await Waiting.Until(() =>
        {
            Assert.False(NearTheLimit.ReaderWaitsAt(path), "The claim waited at the named pipe.");
            return claiming.IsCompleted;
        });

        Assert.Equal(
            (
                1,
                $"{path} is not a regular file, as the lock of the data folder must be; remove it or choose another "
                    + "folder with --data-dir."
            ),
            await claiming
        );
    }

    // Run as root, the start is another user's, whom the file's mode binds.
    [Fact]
    [UnsupportedOSPlatform("windows")]
    public async Task A_lock_that_this_user_may_not_write_is_named_as_such_and_not_as_another_start()
    {
        File.SetUnixFileMode(folder.Path, (UnixFileMode)Convert.ToInt32("777", 8));
        var path = folder["instance.lock"];
        File.WriteAllText(path, "");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        var user = Environment.UserName == "root" ? "65534" : null;

        Assert.Equal(
            (
                1,
                $"Cannot write {path}, the lock of the data folder; let this user write it, remove it or choose "
                    + "another folder with --data-dir."
            ),
            await NearTheLimit.Run(["claim", folder.Path], user: user)
        );
    }

    [Fact]
    public void A_lock_that_another_start_holds_is_named_as_such()
    {
        using var held = new Folders(folder.Path, folder.Path).Claim();

        var refusal = Assert.Throws<StartupException>(() => new Folders(folder.Path, folder.Path).Claim().Dispose());

        Assert.StartsWith($"Another instance is using {folder.Path};", refusal.Message);
    }

    [ScenarioTable]
    [MemberData(nameof(Kinds))]
    public void What_stands_at_a_kept_file_is_set_aside_by_its_path_and_the_program_goes_on_as_without_it(string kind)
    {
        string[] kept = ["preferences.json", "device-id", "secrets.bin"];
        var made = kept.Select(name => SpecialFiles.Put(kind, folder[name])).ToList();

        var game = Game.Start(new() { DataFolder = folder.Path });
        var id = game.Host.DeviceId;
        Assert.Null(game.Host.Secrets.Read("token"));
        Assert.False(Preferences.Has("count"));
        Preferences.SetInt("count", 3);
        Preferences.Save();
        game.Host.Secrets.Write("token", "open sesame");

        foreach (var name in kept)
        {
            var path = folder[name];
            Assert.Contains(
                game.Lines,
                line => line.StartsWith($"{path} could not be read and was set aside as {name}.corrupt: {path}")
            );
            Assert.True(Path.Exists(path + ".corrupt") || File.ResolveLinkTarget(path + ".corrupt", false) is not null);
            // What stands there now is the program's own file.
            Assert.True(new FileInfo(path) is { LinkTarget: null, Length: < 1024 }, $"{name} was not written anew.");
        }
        Assert.Equal(id, File.ReadAllText(folder["device-id"]));
        Assert.Equal("""{"count":3}""", string.Concat(File.ReadAllText(folder["preferences.json"]).Split()));
        made.ForEach(entry => entry.Dispose());
    }

    // A bound that only the reader kept would set aside, at the next start, what the game itself saved.
    [Scenario]
    public void Preferences_too_long_to_be_read_again_are_not_saved_and_the_copy_on_the_disk_stays()
    {
        File.WriteAllText(folder["preferences.json"], """{"count":3}""");
        Game.Start(new() { DataFolder = folder.Path });

        Preferences.SetString("save", new string('x', 16 << 20));

        Assert.StartsWith(
            $"{folder["preferences.json"]} would be longer than the 16777216 bytes that it may have",
            Assert.Throws<IOException>(Preferences.Save).Message
        );
        Assert.Equal("""{"count":3}""", File.ReadAllText(folder["preferences.json"]));
    }
}
