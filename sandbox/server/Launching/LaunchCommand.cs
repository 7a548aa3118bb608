using System.CommandLine;
using System.Text.RegularExpressions;
using Quillmarsh.App;
using Quillmarsh.Pack;

namespace Quillmarsh.Sandbox.Server;

/// <summary>The command line behind run.sh.</summary>
internal static partial class LaunchCommand
{
    public static async Task<int> RunAsync(string[] arguments)
    {
        var app = new Option<string>("--app") { Description = "The game's executable.", HelpName = "PATH" };
        var size = new Option<string>("--size") { Description = "The window's size, like 1280x720.", HelpName = "WxH" };
        var data = new Option<string>("--data-dir")
        {
            Description = "Where everything that a run stores goes.",
            HelpName = "DIR",
            Recursive = true,
            DefaultValueFactory = _ => AppOptions.DefaultDataFolder,
        };
        var distro = new Option<string>("--distro")
        {
            Description =
                $"The distribution: {string.Join(", ", AssetPacker.Distributions(SandboxServer.AssetSource))}.",
            HelpName = "NAME",
            Recursive = true,
            DefaultValueFactory = _ => "default",
        };
        var content = new Option<string>("--content")
        {
            Description = "The files to publish as the content package, the game's module among them.",
            HelpName = "DIR",
            Recursive = true,
        };
        size.Validators.Add(given =>
        {
            if (given.Tokens is [var token] && !SizePattern().IsMatch(token.Value))
            {
                given.AddError("Option '--size' takes a width and a height, like 1280x720.");
            }
        });

        var serve = new Command("serve", "Runs the sandbox alone, until it is interrupted.");
        var root = new RootCommand("Runs Quillmarsh beside its sandbox servers.")
        {
            app,
            data,
            size,
            distro,
            content,
            serve,
        };
        serve.SetAction((line, stop) => Launcher(line).ServeAsync(stop));
        root.SetAction(
            (line, stop) =>
                line.GetValue(app) is { Length: > 0 } path
                    ? Launcher(line).PlayAsync(path, line.GetValue(size), stop)
                    : Task.FromResult(Refuse("Name the game with --app, or use 'serve'; see --help.", 2))
        );

        var parsed = root.Parse(arguments);
        if (parsed.Errors is [var error, ..])
        {
            return Refuse($"{error.Message} See --help.", 2);
        }

        try
        {
            return await parsed.InvokeAsync(
                new() { EnableDefaultExceptionHandler = false, ProcessTerminationTimeout = TimeSpan.FromSeconds(15) }
            );
        }
        catch (Exception failure) when (failure is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return Refuse(failure.Message, 1);
        }

        Launcher Launcher(ParseResult line) =>
            new(line.GetRequiredValue(data), line.GetRequiredValue(distro), line.GetValue(content));
    }

    private static int Refuse(string reason, int exitCode)
    {
        Console.Error.WriteLine(reason);
        return exitCode;
    }

    [GeneratedRegex(@"^[1-9][0-9]{0,4}x[1-9][0-9]{0,4}\z")]
    private static partial Regex SizePattern();
}
