namespace Quillmarsh.Engine.Content;

/// <summary>A package's folder on the device: the saved manifest, and verified bundles named by their digests.</summary>
/// <remarks>A file gets its name only once it is whole, so whatever a killed update leaves behind is harmless.</remarks>
internal sealed class PackageCache(string package)
{
    private readonly string folder = Path.Combine(Runtime.Host.Folders.Persistent, "content", package);

    private string ManifestPath => Path.Combine(folder, "manifest.json");

    public string PathOf(ManifestEntry entry) => Path.Combine(folder, entry.Sha256 + ".bundle");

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

    public void SaveManifest(byte[] json) =>
        ContentException.Storing("the manifest", () => DurableFile.Write(ManifestPath, json));

    /// <summary>Deletes the bundles of earlier versions and the remains of unfinished downloads.</summary>
    public void KeepOnly(Manifest manifest)
    {
        var unwanted = Directory.GetFiles(folder, "*.bundle").Concat(Directory.GetFiles(folder, "*.tmp"));
        foreach (var path in unwanted.Except(manifest.Assets.Select(PathOf)))
        {
            File.Delete(path);
        }
    }
}
