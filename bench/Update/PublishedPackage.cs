using System.Security.Cryptography;
using Quillmarsh.Pack;
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Bench;

/// <summary>A sandbox that serves a package of random files, and a check of what a side stored of it.</summary>
internal sealed class PublishedPackage : IDisposable
{
    private readonly SandboxScratch sandbox = new();
    private readonly HashSet<string> digests;

    public PublishedPackage(UpdateShape shape)
    {
        var folder = sandbox.Server.Content.PackageFolder;
        Enumerable
            .Range(0, shape.Files)
            .Aggregate(
                new PackageBuilder(),
                (builder, i) => builder.Add($"asset{i}", () => RandomNumberGenerator.GetBytes(shape.FileSize))
            )
            .Build(folder);
        var bundles = Directory.GetFiles(folder, "*.bundle");
        Files = [.. bundles.Select(path => Path.GetFileName(path))];
        Digests = bundles.ToDictionary(path => Path.GetFileName(path), DigestOf);
        digests = [.. Digests.Values];
    }

    public SandboxServer Server => sandbox.Server;

    /// <summary>The names of the published files.</summary>
    public string[] Files { get; }

    /// <summary>The SHA-256 of each published file, in lower-case hexadecimal, by its name.</summary>
    public IReadOnlyDictionary<string, string> Digests { get; }

    /// <summary>A path in the scratch space.</summary>
    public string this[string relative] => sandbox[relative];

    /// <summary>A folder of the scratch space, emptied.</summary>
    public string Emptied(string name)
    {
        var folder = sandbox[name];
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
        return Directory.CreateDirectory(folder).FullName;
    }

    /// <summary>Fails unless a folder holds, under whatever names, every published file and nothing else.</summary>
    public void Check(string folder, string side)
    {
        var stored = Directory.GetFiles(folder, "*.bundle").Select(DigestOf).ToArray();
        if (stored.Length != digests.Count || !digests.SetEquals(stored))
        {
            var right = stored.Count(digests.Contains);
            throw new InvalidOperationException(
                $"{side} stored {stored.Length} files, of which {right} are published ones, for {digests.Count} published."
            );
        }
    }

    public void Dispose() => sandbox.Dispose();

    private static string DigestOf(string path)
    {
        using var file = File.OpenRead(path);
        return Convert.ToHexStringLower(SHA256.HashData(file));
    }
}
