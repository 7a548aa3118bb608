using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;

namespace Quillmarsh.Engine.Content;

/// <summary>One asset and the bundle file that holds it.</summary>
/// <param name="Location">The name by which the asset is loaded.</param>
/// <param name="File">The bundle's name on the server and among the built-in files.</param>
/// <param name="Size">The bundle's length, its header included.</param>
/// <param name="Sha256">The digest of the whole bundle.</param>
/// <param name="AssetSha256">The digest of the asset alone.</param>
public sealed record ManifestEntry(string Location, string File, long Size, Digest Sha256, Digest AssetSha256);

/// <summary>The assets of one version of a package. It comes from outside, so all of it is checked as it is read.</summary>
public sealed class Manifest
{
    private readonly Dictionary<string, ManifestEntry> byLocation;

    private Manifest(string version, int count) => (Version, byLocation) = (version, new(count));

    public string Version { get; }

    public IReadOnlyCollection<ManifestEntry> Assets => byLocation.Values;

    public ManifestEntry? Find(string location) => byLocation.GetValueOrDefault(location);

    internal static string VersionFileOf(string package) => $"{package}.version";

    internal static string FileOf(string package, string version) => $"{package}_{version}.json";

    internal static string ParseVersion(byte[] file) =>
        PlainName.Require(Encoding.UTF8.GetString(file).Trim(), "version");

    /// <summary>Reads a manifest, which must be of this package and, when one is named, of this version.</summary>
    internal static Manifest Parse(byte[] json, string package, string? version) =>
        Parse(new MemoryStream(json, writable: false), package, version);

    /// <summary>Reads a manifest as <see cref="Parse(byte[], string, string?)"/> does, a piece at a time.</summary>
    internal static Manifest Parse(Stream json, string package, string? version)
    {
        try
        {
            return Check(ManifestReader.Read(json), package, version);
        }
        catch (JsonException failure)
        {
            throw new ContentException($"{Complaint}: {failure.Message}", failure);
        }
    }

    private const string Complaint = "The manifest cannot be read";

    private static Manifest Check(ManifestReader.Contents document, string package, string? version)
    {
        if (document.Package != package || document.Version != (version ?? document.Version))
        {
            throw new ContentException("The manifest is of another package or version.");
        }

        var manifest = new Manifest(PlainName.Require(document.Version, "version"), document.Assets.Count);
        foreach (var entry in document.Assets)
        {
            if (!IsSound(entry) || !manifest.byLocation.TryAdd(entry.Location, entry))
            {
                throw new ContentException($"The manifest's entry for '{entry?.Location}' is not valid.");
            }
        }
        return manifest;
    }

    // The digests were checked as they were read.
    private static bool IsSound([NotNullWhen(true)] ManifestEntry? entry) =>
        entry is { Size: >= 0 and <= int.MaxValue } && PlainName.IsValid(entry.File);
}
