namespace Quillmarsh.Engine.Content;

/// <summary>A bundle file: a header that readers skip, then one asset.</summary>
internal static class Bundle
{
    /// <summary>How the package builder's bundles are read.</summary>
    public static IBundleReading AsBuilt { get; } = new BuilderLayout();

    public static byte[] Read(string path, ManifestEntry entry, IBundleReading reading)
    {
        using var file = RegularFile.OpenRead(path, reading.BufferSize);
        file.Position = Math.Min(reading.OffsetOf(entry.File), file.Length);
        var asset = new byte[file.Length - file.Position];
        file.ReadExactly(asset);
        return asset;
    }

    /// <summary>The path, if a file of the bundle's length lies there.</summary>
    public static string? At(string path, ManifestEntry entry) =>
        new FileInfo(path) is { Exists: true } file && file.Length == entry.Size ? path : null;

    private sealed class BuilderLayout : IBundleReading
    {
        public int BufferSize => 4096;

        public long OffsetOf(string fileName) => 32;
    }
}
