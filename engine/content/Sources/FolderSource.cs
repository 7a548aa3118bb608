namespace Quillmarsh.Engine.Content;

/// <summary>A package read in place from a folder that is laid out like the content server.</summary>
internal sealed class FolderSource(string package, string folder) : IPackageSource
{
    public IBundleReading Reading => Bundle.AsBuilt;

    public async Task<Manifest?> Open() => await ReadManifest(await ReadVersion());

    public Task<string> NewestVersion(bool appendTime, TimeSpan timeout) => ReadVersion();

    public Task<Manifest> FetchManifest(string version, bool save, TimeSpan timeout) => ReadManifest(version);

    public string? Locate(ManifestEntry entry) => Bundle.At(Path.Combine(folder, entry.File), entry);

    public IEnumerable<ManifestEntry> Missing(IEnumerable<ManifestEntry> entries) =>
        entries.Where(entry => Locate(entry) is null);

    public Task Download(ManifestEntry entry, int attempt, DurableBatch batch, TimeSpan timeout, Action<int> arrived) =>
        Task.FromException(new ContentException($"{entry.File} is missing from {folder}."));

    public void Drop(ManifestEntry entry, string path) { }

    private async Task<string> ReadVersion() => Manifest.ParseVersion(await Read(Manifest.VersionFileOf(package)));

    private async Task<Manifest> ReadManifest(string version) =>
        Manifest.Parse(await Read(Manifest.FileOf(package, version)), package, version);

    private Task<byte[]> Read(string fileName) => RegularFile.ReadAllBytesAsync(Path.Combine(folder, fileName));
}
