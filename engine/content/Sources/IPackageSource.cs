namespace Quillmarsh.Engine.Content;

/// <summary>Where a package's versions, manifests and bundles come from. Called on any thread.</summary>
internal interface IPackageSource
{
    IBundleReading Reading { get; }

    /// <summary>The manifest that the device holds already, if any.</summary>
    Task<Manifest?> Open();

    Task<string> NewestVersion(bool appendTime, TimeSpan timeout);

    Task<Manifest> FetchManifest(string version, bool save, TimeSpan timeout);

    /// <summary>The path of an entry's bundle; null when the device lacks it.</summary>
    string? Locate(ManifestEntry entry);

    /// <summary>The entries whose bundles the device lacks.</summary>
    IEnumerable<ManifestEntry> Missing(IEnumerable<ManifestEntry> entries);

    /// <summary>Makes one attempt to get a bundle, telling the length of each piece that arrives.</summary>
    /// <param name="batch">Names the bundle once it is whole and on the disk.</param>
    Task Download(ManifestEntry entry, int attempt, DurableBatch batch, TimeSpan timeout, Action<int> arrived);

    /// <summary>Stops using a damaged bundle, if it can be had again.</summary>
    void Drop(ManifestEntry entry, string path);
}
