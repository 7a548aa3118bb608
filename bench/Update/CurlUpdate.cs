using System.Diagnostics;
using System.Security.Cryptography;
using Quillmarsh.Engine;
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Bench;

/// <summary>
/// The baseline of the update figures: as many curl processes as the update has connections each fetch their share of
/// the files, one after another over one kept-alive connection; then openssl digests them on all cores at once and
/// each digest is compared with the published one, and the folder's file system is synced, as the update's is, before
/// the clock stops.
/// </summary>
/// <remarks>
/// One curl process that runs every transfer side by side does so on one thread, which at many small files measures
/// that thread's processor time rather than the network; processes of their own have a processor each, as the update's
/// connections have.
/// </remarks>
internal static class CurlUpdate
{
    /// <summary>How the baseline splits the files of a package among its processes.</summary>
    public static string Split(int files, int processes)
    {
        var running = Math.Min(files, processes);
        var (fewest, most) = (files / running, (files + running - 1) / running);
        var each = fewest == most ? $"{most}" : $"{fewest} to {most}";
        return $"baseline: {running} curl processes of {each} files, each over one kept-alive connection";
    }

    /// <summary>The seconds of one round, less curl's cold start, which a fetch of the version file alone measures.</summary>
    /// <param name="processes">How many curl processes share the files.</param>
    public static async Task<double> Seconds(PublishedPackage package, string folder, int processes)
    {
        var root = package["root.pem"];
        var trusted = Settings.Load(package.Server.SettingsFile).Section<NetworkSettings>("network").TrustRoots[0];
        await File.WriteAllTextAsync(root, PemEncoding.WriteString("CERTIFICATE", trusted));
        // So many addresses would not fit on a command line. Each process takes every so many files, as the update's
        // connections take the next file that is free.
        var shares = Enumerable
            .Range(0, Math.Min(processes, package.Files.Length))
            .Select(share => package[$"addresses{share}.txt"])
            .ToArray();
        for (var share = 0; share < shares.Length; share++)
        {
            await File.WriteAllLinesAsync(
                shares[share],
                package
                    .Files.Where((_, i) => i % shares.Length == share)
                    .Select(file => $"url = \"{ContentServer.PackageUrl}/{file}\"")
            );
        }
        string[] secure =
        [
            "--silent",
            "--fail",
            "--noproxy",
            "*",
            "--cacert",
            root,
            "--connect-to",
            $"::127.0.0.1:{package.Server.SecurePort}",
        ];

        var coldStart = await Compare.Seconds(() =>
            Run("curl", [.. secure, "--output", package["version"], VersionAddress], folder)
        );
        var digestShare = (package.Files.Length + Environment.ProcessorCount - 1) / Environment.ProcessorCount;
        var round = await Compare.Seconds(async () =>
        {
            await Task.WhenAll(
                shares.Select(addresses => Run("curl", [.. secure, "--remote-name-all", "--config", addresses], folder))
            );
            var digests = await Task.WhenAll(
                package
                    .Files.Chunk(digestShare)
                    .Select(some => Run("openssl", ["dgst", "-sha256", "-r", .. some], folder))
            );
            Verify(package, digests);
            await Run("sync", ["-f", "."], folder);
        });
        return round - coldStart;
    }

    private static string VersionAddress => $"{ContentServer.PackageUrl}/DefaultPackage.version";

    /// <summary>Compares each of openssl's lines, "digest *name", with the digest that was published for the name.</summary>
    private static void Verify(PublishedPackage package, string[] outputs)
    {
        var checkedFiles = 0;
        foreach (var line in outputs.SelectMany(output => output.Split('\n', StringSplitOptions.RemoveEmptyEntries)))
        {
            var (digest, name) = (line[..64], line[66..]);
            if (package.Digests[name] != digest)
            {
                throw new InvalidOperationException($"curl fetched {name} with a wrong digest.");
            }
            checkedFiles++;
        }
        if (checkedFiles != package.Files.Length)
        {
            throw new InvalidOperationException($"openssl digested {checkedFiles} of {package.Files.Length} files.");
        }
    }

    private static async Task<string> Run(string program, string[] arguments, string folder)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        await Task.WhenAll(output, process.StandardError.ReadToEndAsync(), process.WaitForExitAsync());
        return process.ExitCode == 0
            ? await output
            : throw new InvalidOperationException($"{program} ended with {process.ExitCode}.");
    }
}
