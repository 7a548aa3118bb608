using System.IO.Enumeration;

namespace Quillmarsh.Engine.Content;

/// <summary>A package's folder on the device: the saved manifest, and verified bundles named by their digests.</summary>
/// <remarks>A file gets its name only once it is whole, so whatever a killed update leaves behind is harmless.</remarks>
internal sealed class PackageCache(string package)
{
    private readonly string folder = Path.Combine(Runtime.Host.Folders.Persistent, "content", package);

    private string ManifestPath => Path.Combine(folder, "manifest.json");

    private const string BundleExtension = ".bundle";

    public string PathOf(ManifestEntry entry) => Path.Combine(folder, entry.Sha256 + BundleExtension);

    /// <summary>Makes the folder and reads the saved manifest; a damaged one counts as none.</summary>
    public async Task<Manifest?> Open()
    {
        Directory.CreateDirectory(folder);
        try
        {
            return File.Exists(ManifestPath)
                ? Manifest.Parse(await File.ReadAllBytesAsync(ManifestPath), package, null)
                : null;
        }
        catch (ContentException)
        {
            DurableFile.SetAside(ManifestPath);
            return null;
        }
    }

    public void SaveManifest(byte[] json) => DurableFile.Write(ManifestPath, json);

    /// <summary>The length of each bundle that the cache holds, by its digest.</summary>
    public Dictionary<string, long> BundleLengths() =>
        new FileSystemEnumerable<(string Digest, long Length)>(
            folder,
            (ref entry) => (Path.GetFileNameWithoutExtension(entry.FileName).ToString(), entry.Length)
        )
        {
            ShouldIncludePredicate = (ref entry) => !entry.IsDirectory && entry.FileName.EndsWith(BundleExtension),
        }.ToDictionary();

    /// <summary>Deletes the bundles of earlier versions and the remains of unfinished downloads.</summary>
    public void KeepOnly(Manifest manifest)
    {
        // Made only once there is something to compare, which there is not before a first update.
        HashSet<string>? digests = null;
        List<string> unwanted = [];
        foreach (var path in Directory.EnumerateFiles(folder))
        {
            var name = Path.GetFileName(path.AsSpan());
            if (
                name.EndsWith(".tmp")
                || name.EndsWith(BundleExtension)
                    && !(digests ??= [.. manifest.Assets.Select(entry => entry.Sha256)])
                        .GetAlternateLookup<ReadOnlySpan<char>>()
                        .Contains(name[..^BundleExtension.Length])
            )
            {
                unwanted.Add(path);
            }
        }
        unwanted.ForEach(File.Delete);
    }
}
