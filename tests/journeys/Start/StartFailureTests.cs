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
        Assert.False(road.IsModuleLoaded && failure != "start object missing");

        mend();
        await road.Player.Click("重试");
        await road.SignInAsGuest();
        Assert.Single(SceneTree.Roots, root => root.Name == "GameStartUp");
        Assert.Single(SceneTree.Roots, root => root.Name == "DontDestoryOnLoadData");
    }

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
        Directory.CreateDirectory(Path.Combine(manifest, "in-the-way"));
        return () => Directory.Delete(manifest, recursive: true);
    }

    /// <summary>Puts a folder where an asset's bundle is named once it has arrived, so the device cannot keep it.</summary>
    private static Action BlockBundle(SandboxServer server, string location)
    {
        var package = server.Content.PackageFolder;
        var version = File.ReadAllText(Path.Combine(package, "DefaultPackage.version"));
        var manifest = JsonNode.Parse(File.ReadAllText(Path.Combine(package, $"DefaultPackage_{version}.json")))!;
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
        return () => server.Content.PublishPackage(Road.Content);
    }

    /// <summary>Publishes a manifest whose digest for the module is wrong, though the bundle's own is right.</summary>
    private static Action PublishDamagedDigest(SandboxServer server)
    {
        var package = server.Content.PackageFolder;
        var good = File.ReadAllText(Path.Combine(package, "DefaultPackage.version"));
        var manifest = JsonNode.Parse(File.ReadAllText(Path.Combine(package, $"DefaultPackage_{good}.json")))!;
        manifest["version"] = "damaged";
        foreach (var entry in manifest["assets"]!.AsArray())
        {
            if ((string?)entry!["location"] == "Quillmarsh.Sandbox.Game.dll")
            {
                entry["assetSha256"] = new string('0', 64);
            }
        }
        File.WriteAllText(Path.Combine(package, "DefaultPackage_damaged.json"), manifest.ToJsonString());
        File.WriteAllText(Path.Combine(package, "DefaultPackage.version"), "damaged");
        return () => File.WriteAllText(Path.Combine(package, "DefaultPackage.version"), good);
    }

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
