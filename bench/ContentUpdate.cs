using System.Diagnostics;
using System.Security.Cryptography;
using Quillmarsh.Engine;
using Quillmarsh.Engine.Content;
using Quillmarsh.Pack;
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Bench;

/// <summary>A first update of 500 files, 200 MB in all, over HTTPS; each one in a fresh process and data folder.</summary>
internal static class ContentUpdate
{
    private const int Files = 500;
    private const int FileSize = 400_000;
    private const int Parallel = 10;

    [Figure("update-ratio")]
    private static Task<double> Ratio() =>
        WithServer(
            (server, scratch) =>
                Compare.Ratio(
                    5,
                    () => Probe.Measure(Seconds, server.SettingsFile, Emptied(scratch)),
                    () => CurlThenDigests(server, Emptied(scratch))
                )
        );

    [Figure("update-peak-mb")]
    private static Task<double> PeakMegabytes() =>
        WithServer((server, scratch) => Probe.Measure(Growth, server.SettingsFile, Emptied(scratch)));

    private static double Seconds(string settings, string data) => Update(settings, data).Seconds;

    private static double Growth(string settings, string data) => Update(settings, data).Megabytes;

    private static (double Seconds, double Megabytes) Update(string settings, string data)
    {
        using var device = HeadlessDevice.Start(settings, data, data, DateTimeOffset.UtcNow);
        var (before, watch) = (Environment.WorkingSet, Stopwatch.StartNew());
        var update = Update();
        for (Runtime.Frame(); !update.IsCompleted; Runtime.Frame())
        {
            Thread.Sleep(1000 / 60);
        }

        update.GetAwaiter().GetResult();
        return (watch.Elapsed.TotalSeconds, (Process.GetCurrentProcess().PeakWorkingSet64 - before) / 1e6);
    }

    private static async Task Update()
    {
        var (package, server, timeout) = (
            ContentManager.GetOrCreate("DefaultPackage"),
            new Services(),
            TimeSpan.FromSeconds(60)
        );
        await package.InitializeHosted(new(server, server, server, server));
        var version = await package.RequestVersion(appendTime: true, timeout);
        await package.UpdateManifest(version.Value ?? "", save: true, timeout);
        var downloader = package.CreateDownloader(Parallel, retries: 3, timeout);
        if (downloader.TotalFiles != Files || !(await downloader.Begin()).Succeeded)
        {
            throw new InvalidOperationException($"The update failed. {version.Error}{downloader.Begin().Error}");
        }
    }

    private static async Task<double> CurlThenDigests(SandboxServer server, string folder)
    {
        var root = Path.Combine(folder, "root.pem");
        var trusted = Settings.Load(server.SettingsFile).Section<NetworkSettings>("network").TrustRoots[0];
        await File.WriteAllTextAsync(root, PemEncoding.WriteString("CERTIFICATE", trusted));
        string[] files =
        [
            .. Directory.GetFiles(server.Content.PackageFolder, "*.bundle").Select(path => Path.GetFileName(path)),
        ];
        string[] curl =
        [
            .. $"--silent --fail --noproxy * --parallel --parallel-max {Parallel} --remote-name-all --cacert".Split(
                ' '
            ),
            root,
            "--connect-to",
            $"::127.0.0.1:{server.SecurePort}",
            .. files.Select(file => $"{ContentServer.PackageUrl}/{file}"),
        ];
        return await Compare.Seconds(async () =>
        {
            await Run("curl", curl, folder);
            await Run("sha256sum", files, folder);
        });
    }

    private static async Task Run(string program, string[] arguments, string folder)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var process = Process.Start(start)!;
        await Task.WhenAll(
            process.StandardOutput.ReadToEndAsync(),
            process.StandardError.ReadToEndAsync(),
            process.WaitForExitAsync()
        );
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} ended with {process.ExitCode}.");
        }
    }

    private static async Task<double> WithServer(Func<SandboxServer, string, Task<double>> measure)
    {
        using var sandbox = new SandboxScratch();
        Enumerable
            .Range(0, Files)
            .Aggregate(
                new PackageBuilder(),
                (builder, i) => builder.Add($"asset{i}", () => RandomNumberGenerator.GetBytes(FileSize))
            )
            .Build(sandbox.Server.Content.PackageFolder);
        return await measure(sandbox.Server, sandbox["device"]);
    }

    private static string Emptied(string folder)
    {
        Directory.CreateDirectory(folder).Delete(recursive: true);
        return Directory.CreateDirectory(folder).FullName;
    }

    private sealed class Services : IRemoteFiles, IBuiltInFiles, IDeliveredFiles, IBundleReading
    {
        public int BufferSize => 1024;

        public string MainAddress(string fileName) => $"{ContentServer.PackageUrl}/{fileName}";

        public string FallbackAddress(string fileName) => MainAddress(fileName);

        public bool Contains(string packageName, string fileName) => false;

        public string PathOf(string packageName, string fileName) => throw new NotSupportedException();

        public long OffsetOf(string fileName) => 32;
    }
}
