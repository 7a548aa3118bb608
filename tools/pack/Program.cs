using System.CommandLine;
using Quillmarsh.Pack;

var root = new RootCommand("Packs the files that Quillmarsh ships and serves.") { Assets(), Content(), Manifest() };
try
{
    return root.Parse(args).Invoke(new() { EnableDefaultExceptionHandler = false });
}
catch (Exception failure) when (failure is IOException or InvalidDataException or UnauthorizedAccessException)
{
    Console.Error.WriteLine(failure.Message);
    return 1;
}

static Command Assets()
{
    var source = new Argument<string>("source") { Description = "The folder of readable files." };
    var output = new Argument<string>("output") { Description = "The packaged-assets folder to write." };
    var keys = new Option<string>("--keys") { Description = "A key file, like sandbox/keys.json.", Required = true };
    var distro = new Option<string>("--distro")
    {
        Description = "The distribution to pack.",
        DefaultValueFactory = _ => "default",
    };
    var command = new Command("assets", "Writes the app's packaged assets.") { source, output, keys, distro };
    command.SetAction(line =>
        new AssetPacker(line.GetRequiredValue(source), BuildKeys.Read(line.GetRequiredValue(keys))).Pack(
            line.GetRequiredValue(distro),
            line.GetRequiredValue(output)
        )
    );
    return command;
}

static Command Content()
{
    var source = new Argument<string>("source") { Description = "The folder of assets." };
    var output = new Argument<string>("output") { Description = "The folder that the content server serves." };
    var builtIn = new Option<bool>("--built-in") { Description = "The output is the app's packaged-assets folder." };
    var command = new Command("content", "Builds the content package and prints its version.")
    {
        source,
        output,
        builtIn,
    };
    command.SetAction(line =>
    {
        var builder = new PackageBuilder().AddFolder(line.GetRequiredValue(source));
        var folder = line.GetRequiredValue(output);
        Console.WriteLine(line.GetValue(builtIn) ? builder.BuildIn(folder) : builder.Build(folder));
    });
    return command;
}

static Command Manifest()
{
    var folder = new Argument<string>("folder") { Description = "The folder that clients mirror." };
    var command = new Command("manifest", "Writes a folder's manifest.json.") { folder };
    command.SetAction(line => FolderManifest.Write(line.GetRequiredValue(folder)));
    return command;
}
