using System.Diagnostics;
using System.Security.Cryptography;
using Quillmarsh.Engine;
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Bench;

/// <summary>
/// The baseline of the update figures: curl fetches every file, as many at a time as the update does, openssl
/// digests them on all cores at once and each digest is compared with the published one, and the folder's file
/// system is synced, as the update's is, before the clock stops.
/// </summary>
internal static class CurlUpdate
{
    /// <summary>The seconds of one round, less curl's cold start, which a fetch of the version file alone measures.</summary>
    public static async Task<double> Seconds(PublishedPackage package, string folder, int parallel)
    {
        var (root, addresses) = (package["root.pem"], package["addresses.txt"]);
        var trusted = Settings.Load(package.Server.SettingsFile).Section<NetworkSettings>("network").TrustRoots[0];
        await File.WriteAllTextAsync(root, PemEncoding.WriteString("CERTIFICATE", trusted));
        // So many addresses would not fit on a command line.
        await File.WriteAllLinesAsync(
            addresses,
            package.Files.Select(file => $"url = \"{ContentServer.PackageUrl}/{file}\"")
        );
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
        string[] all =
        [
            .. secure,
            "--parallel",
            "--parallel-max",
            $"{parallel}",
            "--remote-name-all",
            "--config",
            addresses,
        ];
        var share = (package.Files.Length + Environment.ProcessorCount - 1) / Environment.ProcessorCount;
        var round = await Compare.Seconds(async () =>
        {
            await Run("curl", all, folder);
            var digests = await Task.WhenAll(
                package.Files.Chunk(share).Select(some => Run("openssl", ["dgst", "-sha256", "-r", .. some], folder))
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
