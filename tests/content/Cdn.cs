using Quillmarsh.Pack;
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Engine.Content.Tests;

/// <summary>A game beside the sandbox's content server, and the steps of an update.</summary>
/// <param name="settings">Sections of the game's settings to change, as JSON.</param>
internal sealed class Cdn(string settings = "{}") : IRemoteFiles, IBuiltInFiles, IDeliveredFiles, IBundleReading
{
    public static readonly TimeSpan Minute = TimeSpan.FromSeconds(60);

    public Game Game { get; } = Game.StartWithSandbox(new() { Settings = settings });

    public ContentPackage Package { get; } = ContentManager.GetOrCreate("DefaultPackage");

    public Traffic Traffic => Game.Server.Traffic;

    public string Main { get; set; } = ContentServer.PackageUrl;

    public string Fallback { get; set; } = ContentServer.PackageUrl;

    public string CacheFolder => Path.Combine(Game.Host.Folders.Persistent, "content", "DefaultPackage");

    /// <summary>The bundles asked for so far, by the start of their names.</summary>
    public string[] Fetched =>
        [.. Traffic.RequestsTo("*.bundle").Select(seen => Path.GetFileName(seen.Path).Split('_')[0]).Order()];

    public int BufferSize => 1024;

    public static PackageBuilder Texts(params (string Location, string Text)[] assets) =>
        assets.Aggregate(new PackageBuilder(), (builder, asset) => builder.AddText(asset.Location, asset.Text));

    public string Publish(PackageBuilder builder) => builder.Build(Game.Server.Content.PackageFolder);

    /// <summary>Does what a fresh start does before it downloads, and gives the first error.</summary>
    public async Task<string?> Refresh()
    {
        await Package.InitializeHosted(new(this, this, this, this));
        var version = await Package.RequestVersion(appendTime: true, Minute);
        return version.Error ?? (await Package.UpdateManifest(version.Value!, save: true, Minute)).Error;
    }

    public async Task<string?> Update() => await Refresh() ?? (await Downloader().Begin()).Error;

    public Downloader Downloader(int parallel = 10, int retries = 3) =>
        Package.CreateDownloader(parallel, retries, Minute);

    public string MainAddress(string fileName) => $"{Main}/{fileName}";

    public string FallbackAddress(string fileName) => $"{Fallback}/{fileName}";

    public long OffsetOf(string fileName) => 32;

    bool IBuiltInFiles.Contains(string packageName, string fileName) => BuiltInFiles.Contains(fileName);

    bool IDeliveredFiles.Contains(string packageName, string fileName) => false;

    string IDeliveredFiles.PathOf(string packageName, string fileName) => throw new NotSupportedException();
}
