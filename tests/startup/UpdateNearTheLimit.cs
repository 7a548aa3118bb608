using System.Diagnostics;
using System.Security.Cryptography;
using Quillmarsh.Engine.Desktop;
using Quillmarsh.Pack;
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Startup.Tests;

/// <summary>A first update of many small files in a process with few descriptors left; this assembly, run as a program, is that process.</summary>
public sealed class UpdateNearTheLimit : IDisposable
{
    private const string Done = "旅店即将开门...";
    private const string Failed = "更新失败";
    private const int Files = 2000;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    // Each of ten downloads holds a connection and the file that it writes, and the update loads the assemblies of its
    // network, which hold descriptors too: with temporary names alone, such an update needs some 80 free when it
    // begins. Files that wait for the next sync without a name hold one each, but only a share of those still free.
    [Fact]
    public async Task A_first_update_near_the_descriptor_limit_goes_slower_and_stores_every_file()
    {
        using var server = SandboxServer.Start(new(folder["sandbox"]));
        Enumerable
            .Range(0, Files)
            .Aggregate(
                new PackageBuilder(),
                (builder, i) => builder.Add($"asset{i}", () => RandomNumberGenerator.GetBytes(200))
            )
            .Build(server.Content.PackageFolder);

        var start = new ProcessStartInfo(
            "prlimit",
            [
                "--nofile=512:512",
                "--",
                "dotnet",
                typeof(UpdateNearTheLimit).Assembly.Location,
                server.SettingsFile,
                folder["data"],
                "120",
            ]
        )
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var child = Process.Start(start)!;
        var log = child.StandardError.ReadToEndAsync();
        var output = await child.StandardOutput.ReadToEndAsync();
        await child.WaitForExitAsync();

        Assert.True(child.ExitCode == 0, $"The update ended with {child.ExitCode}: {output}\n{Tail(await log)}");
        Assert.Equal($"{Done} {Files}", output.Trim());
    }

    private static string Tail(string log) => string.Join('\n', log.Split('\n').TakeLast(20));

    private static int Main(string[] arguments)
    {
        var (settings, data, free) = (arguments[0], arguments[1], int.Parse(arguments[2]));
        using var device = new HeadlessHost(
            new Folders(data, data),
            new SteppedTime(DateTimeOffset.UtcNow, TimeZoneInfo.Utc)
        );
        device.Host.Settings = Settings.Load(settings);
        Runtime.Start(device.Host);
        EngineLog.Written += entry => Console.Error.WriteLine(entry.Message);

        MyLoadDll.url = ContentServer.PackageUrl;
        var page = Theme.Canvas(
            "FrontPage",
            0,
            Theme.Column("Tips", Theme.Caption("Text", ""), Theme.ProgressBar("Bar"))
        );
        var tips = page.Require<Label>("Tips/Text");
        var launcher = new MyLoadDll { dynamicText = tips, hotAmountImg = page.Require<Image>("Tips/Bar/Fill") };
        SceneTree.Add(page.With(launcher));
        Runtime.Frame();

        var taken = LeaveFree(free);
        launcher.StartDownload();
        for (var watch = Stopwatch.StartNew(); tips.Text is not (Done or Failed); Runtime.Frame())
        {
            if (watch.Elapsed > TimeSpan.FromMinutes(3))
            {
                Console.WriteLine($"The update never ended: {tips.Text}");
                return 1;
            }
            // Frames follow each other as fast as they come; the downloads run on threads of their own meanwhile.
            Thread.Yield();
        }
        GC.KeepAlive(taken);
        var stored = Directory.GetFiles(
            Path.Combine(new Folders(data, data).Persistent, "content", GameContent.PackageName),
            "*.bundle"
        );
        Console.WriteLine($"{tips.Text} {stored.Length}");
        return 0;
    }

    /// <summary>Takes descriptors, as a busy game holds them, until only so many are free.</summary>
    private static List<Microsoft.Win32.SafeHandles.SafeFileHandle> LeaveFree(int free)
    {
        var limit = int.Parse(
            File.ReadLines("/proc/self/limits")
                .Single(line => line.StartsWith("Max open files"))
                .Split(' ', StringSplitOptions.RemoveEmptyEntries)[3]
        );
        var open = Directory.GetFiles("/proc/self/fd").Length - 1;
        return [.. Enumerable.Range(0, limit - open - free).Select(_ => File.OpenHandle("/dev/null"))];
    }
}
