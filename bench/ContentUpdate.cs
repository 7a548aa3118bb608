using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using Quillmarsh.Engine;
using Quillmarsh.Engine.Content;
using Quillmarsh.Pack;
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Bench;

/// <summary>A first update over HTTPS, each one in a fresh process and data folder.</summary>
/// <remarks>
/// The update verifies the digest of every file and stores each one durably. Its baseline is the same download by
/// curl, with as many transfers at a time, followed by openssl's SHA-256 of every file on all cores at once.
/// QUILLMARSH_UPDATE and QUILLMARSH_UPDATE_SMALL give the figures another shape, as files x bytes: 2000x50000.
/// </remarks>
internal static class ContentUpdate
{
    private const int Parallel = 10;

    private static Shape Large => Shape.From("QUILLMARSH_UPDATE", new(500, 400_000));

    private static Shape Small => Shape.From("QUILLMARSH_UPDATE_SMALL", new(20_000, 10_000));

    /// <summary>The update's seconds over the baseline's, for 500 files of 400 KB.</summary>
    [Figure("update-ratio")]
    private static Task<double> Ratio() => RatioAt(Large);

    /// <summary>The same for 20,000 files of 10 KB, where the cost of each file shows.</summary>
    [Figure("update-small-ratio")]
    private static Task<double> SmallRatio() => RatioAt(Small);

    /// <summary>How far the update lifts the peak resident memory of a started engine, in MB, at 500 files.</summary>
    [Figure("update-peak-mb")]
    private static Task<double> PeakMegabytes() => PeakAt(Large);

    /// <summary>The same at 20,000 files, where memory that grows with their number shows.</summary>
    [Figure("update-small-peak-mb")]
    private static Task<double> SmallPeakMegabytes() => PeakAt(Small);

    // Probes are found by name, so these have names of their own.
    private static Task<double> RatioAt(Shape shape) =>
        WithServer(
            shape,
            (server, scratch, files) =>
                Compare.Ratio(
                    5,
                    () => Probe.Measure(Seconds, server.SettingsFile, Emptied(scratch), Text(shape.Files)),
                    () => CurlThenDigests(server, Emptied(scratch), files)
                )
        );

    private static Task<double> PeakAt(Shape shape) =>
        WithServer(
            shape,
            (server, scratch, _) => Probe.Measure(Growth, server.SettingsFile, Emptied(scratch), Text(shape.Files))
        );

    private static double Seconds(string settings, string data, string files) =>
        Update(settings, data, int.Parse(files, CultureInfo.InvariantCulture)).Seconds;

    private static double Growth(string settings, string data, string files) =>
        Update(settings, data, int.Parse(files, CultureInfo.InvariantCulture)).Megabytes;

    private static (double Seconds, double Megabytes) Update(string settings, string data, int files)
    {
        using var device = HeadlessDevice.Start(settings, data, data, DateTimeOffset.UtcNow);
        Settle(AsTheAppHasDone());
        var (before, watch) = (Environment.WorkingSet, Stopwatch.StartNew());
        Settle(Update(files));
        return (watch.Elapsed.TotalSeconds, (Process.GetCurrentProcess().PeakWorkingSet64 - before) / 1e6);
    }

    /// <summary>Steps frames, as the app does, until some work on the main thread is done.</summary>
    private static void Settle(Task work)
    {
        for (Runtime.Frame(); !work.IsCompleted; Runtime.Frame())
        {
            Thread.Sleep(1000 / 60);
        }
        work.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Asks the gateway for the time over HTTPS, as the app has always done before its update. What a process pays
    /// for its first secure request belongs to the start's figures; the content server still gets new connections.
    /// </summary>
    private static async Task AsTheAppHasDone()
    {
        using var client = Network.CreateClient();
        using var reply = await client.GetAsync($"https://{Hosts.Gateway}/Time/UtcNow");
        reply.EnsureSuccessStatusCode();
    }

    private static async Task Update(int files)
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
        // A download of fewer files than were published would be a faster figure of less work.
        if (downloader.TotalFiles != files)
        {
            throw new InvalidOperationException(
                $"The update would fetch {downloader.TotalFiles} files. {version.Error}"
            );
        }
        if ((await downloader.Begin()).Error is { } error)
        {
            throw new InvalidOperationException($"The update failed: {error}");
        }
    }

    private static async Task<double> CurlThenDigests(SandboxServer server, string folder, string[] files)
    {
        var (root, addresses) = (Path.Combine(folder, "root.pem"), Path.Combine(folder, "addresses.txt"));
        var trusted = Settings.Load(server.SettingsFile).Section<NetworkSettings>("network").TrustRoots[0];
        await File.WriteAllTextAsync(root, PemEncoding.WriteString("CERTIFICATE", trusted));
        // So many addresses would not fit on a command line.
        await File.WriteAllLinesAsync(addresses, files.Select(file => $"url = \"{ContentServer.PackageUrl}/{file}\""));
        string[] curl =
        [
            .. $"--silent --fail --noproxy * --parallel --parallel-max {Parallel} --remote-name-all --cacert".Split(
                ' '
            ),
            root,
            "--connect-to",
            $"::127.0.0.1:{server.SecurePort}",
            "--config",
            addresses,
        ];
        var share = (files.Length + Environment.ProcessorCount - 1) / Environment.ProcessorCount;
        return await Compare.Seconds(async () =>
        {
            await Run("curl", curl, folder);
            await Task.WhenAll(files.Chunk(share).Select(some => Run("openssl", ["dgst", "-sha256", .. some], folder)));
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

    private static async Task<double> WithServer(
        Shape shape,
        Func<SandboxServer, string, string[], Task<double>> measure
    )
    {
        using var sandbox = new SandboxScratch();
        var folder = sandbox.Server.Content.PackageFolder;
        Enumerable
            .Range(0, shape.Files)
            .Aggregate(
                new PackageBuilder(),
                (builder, i) => builder.Add($"asset{i}", () => RandomNumberGenerator.GetBytes(shape.FileSize))
            )
            .Build(folder);
        string[] files = [.. Directory.GetFiles(folder, "*.bundle").Select(path => Path.GetFileName(path))];
        return await measure(sandbox.Server, sandbox["device"], files);
    }

    private static string Emptied(string folder)
    {
        Directory.CreateDirectory(folder).Delete(recursive: true);
        return Directory.CreateDirectory(folder).FullName;
    }

    private static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>How many files an update fetches, and the length of each one's asset.</summary>
    private readonly record struct Shape(int Files, int FileSize)
    {
        /// <summary>The shape that a variable gives as files x bytes, or the default.</summary>
        public static Shape From(string variable, Shape fallback)
        {
            if (Environment.GetEnvironmentVariable(variable) is not { Length: > 0 } text)
            {
                return fallback;
            }
            return
                text.Split('x') is [var files, var size]
                && int.TryParse(files, CultureInfo.InvariantCulture, out var count)
                && int.TryParse(size, CultureInfo.InvariantCulture, out var length)
                && count > 0
                && length >= 0
                ? new(count, length)
                : throw new InvalidOperationException($"{variable} is not of the form 2000x50000.");
        }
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
