using System.Collections.Concurrent;

namespace Quillmarsh.Engine.Content;

/// <summary>A package on a content server, with what has been fetched of it in a cache.</summary>
internal sealed class HostedSource(string package, HostedServices services) : IPackageSource
{
    private const int LongestVersionFile = 256;

    private readonly PackageCache cache = new(package);
    private readonly ConcurrentDictionary<string, bool> damagedShipped = [];
    private Manifest? saved;

    public IBundleReading Reading => services.Reading;

    public async Task<Manifest?> Open() => saved = await cache.Open();

    public async Task<string> NewestVersion(bool appendTime, TimeSpan timeout)
    {
        var query = appendTime ? $"?{Clock.UtcNow.Ticks}" : "";
        using var file = new MemoryStream();
        await FetchTrusted(Manifest.VersionFileOf(package), query, LongestVersionFile, file, timeout);
        return Manifest.ParseVersion(file.ToArray());
    }

    public async Task<Manifest> FetchManifest(string version, bool save, TimeSpan timeout)
    {
        if (saved?.Version != version)
        {
            // Read back from the disk, so that a large manifest is never held whole.
            using var file = cache.NewManifest();
            var limit = ContentSettings.Current.LargestManifest;
            await FetchTrusted(Manifest.FileOf(package, version), "", limit, file.Stream, timeout);
            file.Stream.Position = 0;
            var manifest = Manifest.Parse(file.Stream, package, version);
            if (!save)
            {
                return manifest;
            }

            cache.SaveManifest(file);
            saved = manifest;
        }

        cache.KeepOnly(saved);
        return saved;
    }

    public string? Locate(ManifestEntry entry) => Bundle.At(cache.PathOf(entry), entry) ?? LocateShipped(entry);

    public IEnumerable<ManifestEntry> Missing(IEnumerable<ManifestEntry> entries)
    {
        // One look at the cache, in place of one for each of what may be many thousands of entries.
        var cached = cache.BundleLengths();
        return entries.Where(entry =>
            !(cached.TryGetValue(entry.Sha256, out var length) && length == entry.Size) && LocateShipped(entry) is null
        );
    }

    public Task Download(ManifestEntry entry, int attempt, DurableBatch batch, TimeSpan timeout, Action<int> arrived) =>
        Transfer.ToFile(AddressOf(entry.File, attempt), entry, cache.PathOf(entry), batch, timeout, arrived);

    public void Drop(ManifestEntry entry, string path)
    {
        if (path == cache.PathOf(entry))
        {
            File.Delete(path);
        }
        else
        {
            damagedShipped[path] = true;
        }
    }

    private string? LocateShipped(ManifestEntry entry) =>
        ShippedPath(entry.File) is { } path && !damagedShipped.ContainsKey(path) ? Bundle.At(path, entry) : null;

    private string? ShippedPath(string fileName) =>
        services.Delivered.Contains(package, fileName) ? services.Delivered.PathOf(package, fileName)
        : services.BuiltIn.Contains(package, fileName) ? Path.Combine(BuiltInFiles.Folder, fileName)
        : null;

    private string AddressOf(string fileName, int attempt) =>
        attempt % 2 == 0 ? services.Remote.MainAddress(fileName) : services.Remote.FallbackAddress(fileName);

    private async Task FetchTrusted(string fileName, string query, long limit, Stream into, TimeSpan timeout)
    {
        var (main, fallback) = (AddressOf(fileName, 0), AddressOf(fileName, 1));
        try
        {
            await Transfer.Trusted(main + query, limit, into, timeout);
        }
        catch (Exception failure) when (ContentException.IsExpected(failure) && fallback != main)
        {
            into.SetLength(0);
            await Transfer.Trusted(fallback + query, limit, into, timeout);
        }
    }
}
