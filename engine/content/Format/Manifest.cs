using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Quillmarsh.Engine.Content;

/// <summary>One asset and the bundle file that holds it.</summary>
/// <param name="Location">The name by which the asset is loaded.</param>
/// <param name="File">The bundle's name on the server and among the built-in files.</param>
/// <param name="Size">The bundle's length, its header included.</param>
/// <param name="Sha256">The digest of the whole bundle.</param>
/// <param name="AssetSha256">The digest of the asset alone.</param>
public sealed record ManifestEntry(string Location, string File, long Size, string Sha256, string AssetSha256);

/// <summary>The assets of one version of a package. It comes from outside, so all of it is checked as it is read.</summary>
public sealed class Manifest
{
    private readonly Dictionary<string, ManifestEntry> byLocation = [];

    private Manifest(string version) => Version = version;

    public string Version { get; }

    public IReadOnlyCollection<ManifestEntry> Assets => byLocation.Values;

    public ManifestEntry? Find(string location) => byLocation.GetValueOrDefault(location);

    internal static string VersionFileOf(string package) => $"{package}.version";

    internal static string FileOf(string package, string version) => $"{package}_{version}.json";

    internal static string ParseVersion(byte[] file) =>
        PlainName.Require(Encoding.UTF8.GetString(file).Trim(), "version");

    /// <summary>Reads a manifest, which must be of this package and, when one is named, of this version.</summary>
    internal static Manifest Parse(byte[] json, string package, string? version)
    {
        var document = ContentJson.Read<Document>(json, "The manifest cannot be read");
        if (document.Package != package || document.Version != (version ?? document.Version))
        {
            throw new ContentException("The manifest is of another package or version.");
        }

        var manifest = new Manifest(PlainName.Require(document.Version, "version"));
        foreach (var entry in document.Assets)
        {
            if (!IsSound(entry) || !manifest.byLocation.TryAdd(entry.Location, entry))
            {
                throw new ContentException($"The manifest's entry for '{entry?.Location}' is not valid.");
            }
        }
        return manifest;
    }

    private static bool IsSound([NotNullWhen(true)] ManifestEntry? entry) =>
        entry is { Size: >= 0 and <= int.MaxValue }
        && PlainName.IsValid(entry.File)
        && Sha256.IsDigest(entry.Sha256)
        && Sha256.IsDigest(entry.AssetSha256);

    private sealed record Document(string Package, string Version, ManifestEntry?[] Assets);
}
