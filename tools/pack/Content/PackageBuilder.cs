using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Quillmarsh.Pack;

/// <summary>Writes a content package in the layout that a content server serves; docs/content.md describes it.</summary>
public sealed class PackageBuilder(string package = "DefaultPackage")
{
    private const string ObjectExtension = ".object.json";

    private static readonly byte[] Header = Encoding.ASCII.GetBytes("Quillmarsh content bundle 1".PadRight(31) + "\n");
    private static readonly JsonSerializerOptions Format = new(JsonSerializerDefaults.Web) { WriteIndented = true };

    private readonly SortedDictionary<string, Func<byte[]>> assets = new(StringComparer.Ordinal);

    /// <summary>Adds an asset that is read when the package is built, in place of any earlier one at that location.</summary>
    public PackageBuilder Add(string location, Func<byte[]> read)
    {
        assets[location] = read;
        return this;
    }

    public PackageBuilder AddText(string location, string text) => Add(location, () => Encoding.UTF8.GetBytes(text));

    /// <summary>Adds a file, by default at the location that is its name.</summary>
    public PackageBuilder AddFile(string path, string? location = null) =>
        Add(location ?? Path.GetFileName(path), () => File.ReadAllBytes(path));

    /// <summary>Adds an object named after the end of its location, with components of these types.</summary>
    public PackageBuilder AddObject(string location, params string[] components) =>
        AddText(location, JsonSerializer.Serialize(new { Name = location.Split('/')[^1], components }, Format));

    /// <summary>Adds every file below a folder at its relative path; that of an object loses ".object.json".</summary>
    public PackageBuilder AddFolder(string folder)
    {
        foreach (var path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            var location = Path.GetRelativePath(folder, path).Replace(Path.DirectorySeparatorChar, '/');
            AddFile(
                path,
                location.EndsWith(ObjectExtension, StringComparison.Ordinal)
                    ? location[..^ObjectExtension.Length]
                    : location
            );
        }
        return this;
    }

    /// <summary>Publishes the package into a folder and gives its version, which follows from the content alone.</summary>
    /// <remarks>Earlier versions stay and the version file comes last, so the folder may be served meanwhile.</remarks>
    public string Build(string folder)
    {
        Directory.CreateDirectory(folder);
        var entries = assets.Select(asset => WriteBundle(folder, asset.Key, asset.Value())).ToArray();
        var version = Digest(JsonSerializer.SerializeToUtf8Bytes(entries))[..12];
        var manifest = JsonSerializer.SerializeToUtf8Bytes(
            new
            {
                package,
                version,
                Assets = entries,
            },
            Format
        );
        Publish(Path.Combine(folder, $"{package}_{version}.json"), manifest);
        Publish(Path.Combine(folder, $"{package}.version"), Encoding.ASCII.GetBytes(version));
        return version;
    }

    /// <summary>Builds the package into an app's packaged-assets folder, and lists the files as built in.</summary>
    public string BuildIn(string packagedFolder)
    {
        var folder = Path.Combine(packagedFolder, "content");
        var version = Build(folder);
        var bundles = Directory.GetFiles(folder, "*.bundle").Select(Path.GetFileName).Order(StringComparer.Ordinal);
        Publish(Path.Combine(folder, "built-in.txt"), Encoding.ASCII.GetBytes(string.Join('\n', bundles)));
        return version;
    }

    private static Entry WriteBundle(string folder, string location, byte[] asset)
    {
        byte[] bundle = [.. Header, .. asset];
        var digest = Digest(bundle);
        var stem = string.Concat(location.Split('/')[^1].Where(char.IsAsciiLetterOrDigit).Take(64)).ToLowerInvariant();
        var file = $"{stem}_{digest[..16]}.bundle".TrimStart('_');
        Publish(Path.Combine(folder, file), bundle);
        return new(location, file, bundle.Length, digest, Digest(asset));
    }

    private static string Digest(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    private static void Publish(string path, byte[] content)
    {
        if (File.Exists(path) && File.ReadAllBytes(path).SequenceEqual(content))
        {
            return;
        }

        File.WriteAllBytes(path + ".tmp", content);
        File.Move(path + ".tmp", path, overwrite: true);
    }

    private sealed record Entry(string Location, string File, long Size, string Sha256, string AssetSha256);
}
