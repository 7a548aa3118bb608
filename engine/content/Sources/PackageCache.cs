using System.IO.Enumeration;

namespace Quillmarsh.Engine.Content;

/// <summary>A package's folder on the device: the saved manifest, and verified bundles named by their digests.</summary>
/// <remarks>A file gets its name only once it is whole, so whatever a killed update leaves behind is harmless.</remarks>
internal sealed class PackageCache(string package)
{
    private readonly string folder = Path.Combine(Runtime.Host.Folders.Persistent, "content", package);

    private string ManifestPath => Path.Combine(folder, "manifest.json");

    private const string BundleExtension = ".bundle";

    public string PathOf(ManifestEntry entry) => Path.Combine(folder, $"{entry.Sha256}{BundleExtension}");

    /// <summary>Makes the folder and reads the saved manifest; a damaged one, or one that cannot be read, counts as none.</summary>
    /// <remarks>It is read a piece at a time and within the bound of a fetched one, so that no copy of it is held whole.</remarks>
    public Task<Manifest?> Open()
    {
        Directory.CreateDirectory(folder);
        return Task.FromResult(
            KeptFile.ReadPieces(
                ManifestPath,
                ContentSettings.Current.LargestManifest,
                file => Manifest.Parse(file, package, null),
                failure => failure is ContentException
            )
        );
    }

    /// <summary>A new manifest, which takes the saved one's place once it is saved.</summary>
    public DurableFile NewManifest()
    {
        DurableFile? file = null;
        ContentException.Storing("the manifest", () => file = new(ManifestPath));
        return file!;
    }

    public void SaveManifest(DurableFile file) => ContentException.Storing("the manifest", file.Commit);

    /// <summary>The length of each bundle that the cache holds, by its digest.</summary>
    public Dictionary<Digest, long> BundleLengths() =>
        new FileSystemEnumerable<(Digest Digest, long Length)>(
            folder,
            (ref entry) => (DigestOf(entry.FileName) ?? default, entry.Length)
        )
        {
            ShouldIncludePredicate = (ref entry) => !entry.IsDirectory && DigestOf(entry.FileName) is not null,
        }.ToDictionary();

    /// <summary>Deletes the bundles of earlier versions and the remains of unfinished downloads.</summary>
    public void KeepOnly(Manifest manifest)
    {
        // Made only once there is something to compare, which there is not before a first update.
        HashSet<Digest>? wanted = null;
        List<string> unwanted = [];
        foreach (var path in Directory.EnumerateFiles(folder))
        {
            var name = Path.GetFileName(path.AsSpan());
            if (
                name.EndsWith(".tmp")
                || name.EndsWith(BundleExtension)
                    && !(
                        DigestOf(name) is { } digest
                        && (wanted ??= [.. manifest.Assets.Select(entry => entry.Sha256)]).Contains(digest)
                    )
            )
            {
                unwanted.Add(path);
            }
        }
        unwanted.ForEach(File.Delete);
    }

    /// <summary>The digest that a bundle's name in the cache gives; null for any other file.</summary>
    private static Digest? DigestOf(ReadOnlySpan<char> name) =>
        name.EndsWith(BundleExtension) && Digest.TryParse(name[..^BundleExtension.Length], out var digest)
            ? digest
            : null;
}
