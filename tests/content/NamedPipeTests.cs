namespace Quillmarsh.Engine.Content.Tests;

public sealed class NamedPipeTests
{
    // The read would wait at the pipe for a writer; the writers that keep coming let it go, and it would then take
    // the empty manifest for a damaged one.
    [Scenario]
    public async Task A_named_pipe_at_the_saved_manifest_is_refused_by_its_path_and_holds_nothing_up()
    {
        var cdn = new Cdn();
        cdn.Publish(Cdn.Texts(("a", "apple")));
        Assert.Null(await cdn.Update());
        var manifest = Path.Combine(cdn.CacheFolder, "manifest.json");
        File.Delete(manifest);
        SpecialFiles.Pipe(manifest);
        using var writers = SpecialFiles.Writers(manifest);

        var opened = await cdn.Package.InitializeHosted(new(cdn, cdn, cdn, cdn));

        Assert.Equal($"{manifest} is not a regular file, and is not read.", opened.Error);
    }
}
