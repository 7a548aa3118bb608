namespace Quillmarsh.Engine.Content;

/// <summary>A named, versioned set of assets. Its operations start, end and call back on the main thread.</summary>
public sealed class ContentPackage
{
    private IPackageSource? source;

    internal ContentPackage(string name) => Name = PlainName.Require(name, "package name");

    public string Name { get; }

    /// <summary>The list of assets in force; null until there is one.</summary>
    public Manifest? Manifest { get; private set; }

    private IPackageSource Source => source ?? throw new ContentException($"The package {Name} is not initialised.");

    /// <summary>Uses a content server, starting from the manifest that the last update saved, if any.</summary>
    public ContentOperation<Manifest?> InitializeHosted(HostedServices services) =>
        Initialize(new HostedSource(Name, services));

    /// <summary>Uses the files that are packaged with the app, and no server.</summary>
    public ContentOperation<Manifest?> InitializeBuiltIn() => InitializeFromBuild(BuiltInFiles.Folder);

    /// <summary>Uses the package builder's output folder where it lies, and no server.</summary>
    public ContentOperation<Manifest?> InitializeFromBuild(string folder) => Initialize(new FolderSource(Name, folder));

    /// <summary>Asks for the newest version; with <paramref name="appendTime"/> no cache on the way can answer.</summary>
    public ContentOperation<string> RequestVersion(bool appendTime, TimeSpan timeout) =>
        new(() => Task.Run(() => Source.NewestVersion(appendTime, timeout)));

    /// <summary>Puts a version's manifest in force; with <paramref name="save"/> also for the next start.</summary>
    public ContentOperation<Manifest> UpdateManifest(string version, bool save, TimeSpan timeout) =>
        new(async () =>
            Manifest = await Task.Run(() => Source.FetchManifest(PlainName.Require(version, "version"), save, timeout))
        );

    /// <summary>Plans the download of every file that the manifest needs and the device lacks.</summary>
    /// <param name="parallel">The most files to fetch at a time.</param>
    /// <param name="retries">How often a file is tried again after its first failure.</param>
    /// <param name="timeout">How long a file may go without a byte arriving.</param>
    public Downloader CreateDownloader(int parallel, int retries, TimeSpan timeout)
    {
        var missing = Manifest is null ? [] : DistinctBundles(Source.Missing(Manifest.Assets), Manifest.Assets.Count);
        var batch = new DurableBatch();
        return new(
            missing,
            parallel,
            retries,
            (entry, attempt, arrived) => Source.Download(entry, attempt, batch, timeout, arrived),
            batch.Flush
        );
    }

    /// <summary>The entries of distinct bundles, in their order, out of at most <paramref name="most"/> entries.</summary>
    /// <remarks>
    /// Sized once to the manifest: grown step by step, the copies of a set so large would stay on the heap for large
    /// objects until the next full collection.
    /// </remarks>
    private static ManifestEntry[] DistinctBundles(IEnumerable<ManifestEntry> entries, int most)
    {
        var (distinct, count) = (new ManifestEntry[most], 0);
        var seen = new HashSet<ManifestEntry>(most, SameBundle.Comparer);
        foreach (var entry in entries)
        {
            if (seen.Add(entry))
            {
                distinct[count++] = entry;
            }
        }
        Array.Resize(ref distinct, count);
        return distinct;
    }

    /// <summary>Entries are the same bundle when their digests are the same.</summary>
    private sealed class SameBundle : IEqualityComparer<ManifestEntry>
    {
        public static readonly SameBundle Comparer = new();

        public bool Equals(ManifestEntry? x, ManifestEntry? y) => x?.Sha256 == y?.Sha256;

        public int GetHashCode(ManifestEntry entry) => entry.Sha256.GetHashCode();
    }

    /// <summary>Reads an asset now; null when the manifest does not list it or the device lacks its file.</summary>
    /// <remarks>The file of an asset that is not intact is dropped, so that the next downloader fetches it again.</remarks>
    public Asset? Load(string location)
    {
        if (Manifest?.Find(location) is not { } entry || Source.Locate(entry) is not { } path)
        {
            return null;
        }

        var asset = new Asset(location, Bundle.Read(path, entry, Source.Reading), entry.AssetSha256.ToString());
        if (!asset.IsIntact)
        {
            Source.Drop(entry, path);
        }
        return asset;
    }

    /// <summary>Does what <see cref="Load"/> does, off the main thread.</summary>
    public ContentOperation<Asset?> LoadAsync(string location) => new(() => Task.Run(() => Load(location)));

    private ContentOperation<Manifest?> Initialize(IPackageSource from) =>
        new(async () =>
        {
            (source, Manifest) = (from, null);
            return Manifest = await Task.Run(from.Open);
        });
}
