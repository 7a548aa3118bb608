/*
 * Puts a start of the game through failures of the server and of the device's storage, and checks
 * what the player is told and how the start goes on. The table test breaks one thing through
 * Break, which hands back the action that mends it, then mends it, retries and signs in. The two
 * storage tests publish a package with an extra file, hold that file's reply until the game's own
 * bundles are on disk, and then let it arrive where it cannot be stored. In each test the trouble
 * is set up before the road opens or before the held reply is released.
 */
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Quillmarsh.Engine;
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Journeys.Tests;

public sealed class StartFailureTests
{
    [ScenarioTable]
    [InlineData("configuration", "未能获取游戏配置")]
    [InlineData("server time", "未能获取服务器时间")]
    [InlineData("version", "未能获取资源版本")]
    [InlineData("manifest", "未能获取资源清单，请检查网络")]
    [InlineData("storage", "未能保存资源清单：本机存储无法写入")]
    [InlineData("download", "游戏资源不完整")]
    [InlineData("bundle storage", "未能保存游戏资源：本机存储无法写入")]
    [InlineData("module missing", "游戏资源不完整")]
    [InlineData("start object missing", "游戏资源不完整")]
    [InlineData("module digest", "游戏资源不完整")]
    public async Task Each_failure_says_what_failed_and_the_start_goes_on_once_the_server_recovers(
        string failure,
        string message
    )
    {
        var road = new Road();
        var mend = Break(road.Game.Server, failure);
        road.Open();
        await road.Player.Click("Agree");
        await road.Player.Sees(message);
        // The module may be loaded in one case only, "start object missing", where the package
        // still holds the module and lacks just the object. In the other rows a loaded module
        // fails the test.
        Assert.False(road.IsModuleLoaded && failure != "start object missing");

        mend();
        await road.Player.Click("重试");
        await road.SignInAsGuest();
        // Assert.Single fails on two as well as on none, so a retry that built the start's root
        // objects a second time would show here.
        Assert.Single(SceneTree.Roots, root => root.Name == "GameStartUp");
        Assert.Single(SceneTree.Roots, root => root.Name == "DontDestoryOnLoadData");
    }

    // The disk fills as the content arrives: the game's own files fit, and a large one that comes after them does not.
    [SmallDiskScenario]
    public async Task A_device_whose_storage_fills_during_the_update_tells_the_player_and_the_start_goes_on()
    {
        // 4 << 20 is 4,194,304 bytes. Random content cannot be compressed, so the file needs all
        // of that wherever it is kept.
        const int Filler = 4 << 20;
        var road = new Road();
        var server = road.Game.Server;
        var folder = Path.Combine(server.Content.Folder, "..", "filled");
        CopyFolder(Road.Content, folder);
        File.WriteAllBytes(Path.Combine(folder, "Filler.bin"), RandomNumberGenerator.GetBytes(Filler));
        server.Content.PublishPackage(folder);
        var own = Directory.GetFiles(Road.Content, "*", SearchOption.AllDirectories);
        var cache = Path.Combine(road.Game.Host.Folders.Persistent, "content");
        // Room for the game's bundles, each in pages of its own, for the manifest, and for half of the large file.
        var room = own.Sum(path => new FileInfo(path).Length + 2 * 4096) + 64 * 1024 + Filler / 2;
        // In the room above, a file of 10,000 bytes counts as 18,192: its length and two pages of
        // 4096. The manifest gets 65,536 bytes and the filler 2,097,152, half of what it needs, so
        // only the filler runs out of room.
        using var disk = new SmallDisk(cache, room);
        var release = new TaskCompletionSource();
        // Without the hold the filler could arrive early and use up the room, and one of the
        // game's own files would fail in its place.
        using var held = server.Traffic.Override("/content/fillerbin_*", Reply.HeldUntil(release.Task));

        road.Open();
        await road.Player.Click("Agree");
        // The held filler adds no bundle, so the count reaches own.Length once each of the game's
        // files has its own. The folder is checked first because GetFiles throws when it does not
        // exist.
        await road.Game.Until(() =>
            Directory.Exists(Path.Combine(cache, "DefaultPackage"))
            && Directory.GetFiles(Path.Combine(cache, "DefaultPackage"), "*.bundle").Length == own.Length
        );
        release.SetResult();

        await road.Player.Sees("本机存储空间不足，部分游戏资源未能保存，请清理存储空间后重新启动游戏。");
        // The lost file is not one that the start needs, so the module loads all the same.
        await road.Game.Until(() => road.IsModuleLoaded);
    }

    // A disk that takes no more writes once the game's own files are in is no full one, and the player is not told so.
    [SmallDiskScenario]
    public async Task A_device_whose_storage_stops_taking_writes_during_the_update_says_so_and_not_that_it_is_full()
    {
        var road = new Road();
        var server = road.Game.Server;
        var folder = Path.Combine(server.Content.Folder, "..", "filled");
        CopyFolder(Road.Content, folder);
        // 64 << 10 is 65,536 bytes. The size hardly matters here, since the folder refuses the
        // file and not its length.
        File.WriteAllBytes(Path.Combine(folder, "Filler.bin"), RandomNumberGenerator.GetBytes(64 << 10));
        server.Content.PublishPackage(folder);
        var own = Directory.GetFiles(Road.Content, "*", SearchOption.AllDirectories);
        var bundles = Path.Combine(road.Game.Host.Folders.Persistent, "content", "DefaultPackage");
        var release = new TaskCompletionSource();
        using var held = server.Traffic.Override("/content/fillerbin_*", Reply.HeldUntil(release.Task));

        road.Open();
        await road.Player.Click("Agree");
        await road.Game.Until(() =>
            Directory.Exists(bundles) && Directory.GetFiles(bundles, "*.bundle").Length == own.Length
        );
        // The lock belongs between the last of the game's bundles and the release. Any earlier,
        // the game's own files would be refused; any later, the filler might already be stored.
        using var readOnly = new ReadOnlyFolder(bundles);
        release.SetResult();

        await road.Player.Sees("本机存储无法写入，部分游戏资源未能保存，请检查存储后重新启动游戏。");
        await road.Game.Until(() => road.IsModuleLoaded);
    }

    /// <summary>
    /// Breaks one thing and returns the action that mends it. In the Override arms that is the
    /// override's Dispose, taken as a delegate and not yet called, so the fault lasts until the
    /// test invokes it. The last arm takes "module digest" and any name not listed above it, so a
    /// new row of the table needs an arm of its own.
    /// </summary>
    private static Action Break(SandboxServer server, string failure)
    {
        var traffic = server.Traffic;
        return failure switch
        {
            "configuration" => traffic.Override("/Configurator/Configurations", Reply.Status(500)).Dispose,
            "server time" => traffic.Override("/Time/UtcNow", Reply.Status(500)).Dispose,
            "version" => traffic.Override("/content/*.version", Reply.Status(500)).Dispose,
            "manifest" => traffic.Override("/content/*.json", Reply.Status(500)).Dispose,
            "storage" => BlockStorage(),
            "bundle storage" => BlockBundle(server, "Quillmarsh.Sandbox.Game.dll"),
            "download" => traffic.Override("/content/quillmarshsandboxgamedll_*", Reply.Status(500)).Dispose,
            "module missing" => PublishWithout(server, "Quillmarsh.Sandbox.Game.dll"),
            "start object missing" => PublishWithout(server, "Assets/GameRes/GameRoot/GameStartUp.object.json"),
            _ => PublishDamagedDigest(server),
        };
    }

    /// <summary>Puts a folder where the manifest is saved, as a device whose storage refuses the file would.</summary>
    private static Action BlockStorage()
    {
        var manifest = Path.Combine(Runtime.Host.Folders.Persistent, "content", "DefaultPackage", "manifest.json");
        // The inner folder keeps the one named manifest.json from being empty, so a plain delete
        // cannot clear it away, and mending has to delete recursively.
        Directory.CreateDirectory(Path.Combine(manifest, "in-the-way"));
        return () => Directory.Delete(manifest, recursive: true);
    }

    /// <summary>Puts a folder where an asset's bundle is named once it has arrived, so the device cannot keep it.</summary>
    private static Action BlockBundle(SandboxServer server, string location)
    {
        var package = server.Content.PackageFolder;
        // The bundle's name is found as the published files give it: the version file names the
        // manifest, and the asset's entry there holds the sha256 that the bundle is called by.
        var version = File.ReadAllText(Path.Combine(package, "DefaultPackage.version"));
        var manifest = JsonNode.Parse(File.ReadAllText(Path.Combine(package, $"DefaultPackage_{version}.json")))!;
        // Single throws when the location is missing or listed twice, so a renamed asset stops the
        // test here and does not leave it blocking nothing.
        var entry = manifest["assets"]!.AsArray().Single(entry => (string?)entry!["location"] == location)!;
        var bundle = Path.Combine(
            Runtime.Host.Folders.Persistent,
            "content",
            "DefaultPackage",
            $"{entry["sha256"]}.bundle"
        );
        Directory.CreateDirectory(Path.Combine(bundle, "in-the-way"));
        return () => Directory.Delete(bundle, recursive: true);
    }

    /// <summary>Publishes the package without one of its files, and gives the step that publishes it whole.</summary>
    private static Action PublishWithout(SandboxServer server, string file)
    {
        var folder = Path.Combine(server.Content.Folder, "..", "partial");
        CopyFolder(Road.Content, folder);
        File.Delete(Path.Combine(folder, file));
        server.Content.PublishPackage(folder);
        // The file was deleted from the copy only, so Road.Content is still whole and can be
        // published again as it stands.
        return () => server.Content.PublishPackage(Road.Content);
    }

    /// <summary>Publishes a manifest whose digest for the module is wrong, though the bundle's own is right.</summary>
    private static Action PublishDamagedDigest(SandboxServer server)
    {
        var package = server.Content.PackageFolder;
        var good = File.ReadAllText(Path.Combine(package, "DefaultPackage.version"));
        var manifest = JsonNode.Parse(File.ReadAllText(Path.Combine(package, $"DefaultPackage_{good}.json")))!;
        // The damaged manifest gets a version and a file name of its own. The good one stays
        // beside it, and mending only has to put the old version back in the version file.
        manifest["version"] = "damaged";
        foreach (var entry in manifest["assets"]!.AsArray())
        {
            if ((string?)entry!["location"] == "Quillmarsh.Sandbox.Game.dll")
            {
                entry["assetSha256"] = new string('0', 64);
            }
        }
        // The manifest is written before the version file that points to it, so the version never
        // names a manifest that is not there yet.
        File.WriteAllText(Path.Combine(package, "DefaultPackage_damaged.json"), manifest.ToJsonString());
        File.WriteAllText(Path.Combine(package, "DefaultPackage.version"), "damaged");
        return () => File.WriteAllText(Path.Combine(package, "DefaultPackage.version"), good);
    }

    /// <summary>
    /// Copies the tree over whatever is at the target: files of the same name are replaced, and
    /// others already there stay.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var path in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = new FileInfo(Path.Combine(to, Path.GetRelativePath(from, path)));
            copy.Directory!.Create();
            File.Copy(path, copy.FullName, overwrite: true);
        }
    }
}
