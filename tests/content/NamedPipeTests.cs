namespace Quillmarsh.Engine.Content.Tests;

/// <summary>What an outside program or a broken disk may leave at the saved manifest, which is the cache's to keep.</summary>
public sealed class NamedPipeTests
{
    public static TheoryData<string> Kinds => SpecialFiles.Kinds;

    // A manifest that cannot be read counts as none, as a damaged one does: it is set aside, by its path in the log,
    // and the update fetches the server's.
    [ScenarioTable]
    [MemberData(nameof(Kinds))]
    public async Task What_stands_at_the_saved_manifest_is_set_aside_by_its_path_and_the_update_goes_on(string kind)
    {
        var cdn = new Cdn();
        cdn.Publish(Cdn.Texts(("a", "apple")));
        Assert.Null(await cdn.Update());
        var manifest = Path.Combine(cdn.CacheFolder, "manifest.json");
        File.Delete(manifest);
        using var made = SpecialFiles.Put(kind, manifest);

        var opened = await cdn.Package.InitializeHosted(new(cdn, cdn, cdn, cdn));

        Assert.Equal((null, null), (opened.Error, opened.Value));
        Assert.Contains(
            cdn.Game.Lines,
            line => line.StartsWith($"{manifest} could not be read and was set aside as manifest.json.corrupt: ")
        );
        Assert.Null(await cdn.Update());
        Assert.True(cdn.Package.Load("a") is { Text: "apple", IsIntact: true });
    }

    // Whatever the settings allowed when it was saved, a manifest is read at the next start within today's bound; one
    // whose file system tells no length, as the kernel's own files do, is cut off there.
    [ScenarioTable]
    [InlineData("longer file")]
    [InlineData("link to a file of the kernel")]
    public async Task A_saved_manifest_past_the_bound_of_a_fetched_one_counts_as_none(string kind)
    {
        const int Bound = 4096;
        var cdn = new Cdn($$$"""{"content":{"largestManifest":{{{Bound}}}}}""");
        cdn.Publish(Cdn.Texts(("a", "apple")));
        Assert.Null(await cdn.Update());
        var manifest = Path.Combine(cdn.CacheFolder, "manifest.json");
        var saved = File.ReadAllBytes(manifest);
        File.Delete(manifest);
        if (kind == "longer file")
        {
            File.WriteAllBytes(manifest, [.. saved, .. Enumerable.Repeat((byte)' ', Bound + 1 - saved.Length)]);
        }
        else
        {
            // Its length reads as 0; this process's map of its memory runs to many pages.
            File.CreateSymbolicLink(manifest, "/proc/self/maps");
        }

        var opened = await cdn.Package.InitializeHosted(new(cdn, cdn, cdn, cdn));

        Assert.Equal((null, null), (opened.Error, opened.Value));
        Assert.Contains(
            cdn.Game.Lines,
            line => line.EndsWith($"{manifest} is longer than the {Bound} bytes that it may have, and is not read.")
        );
    }
}
