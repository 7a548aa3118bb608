/*
 * Turns the command line into an immutable set of options for DesktopApp. Parse ends in one of
 * three ways: the options, null when a built-in option such as help was handled, or a
 * StartupException with a message for the player. Anything not given takes the default from the
 * property initialisers.
 */
using System.CommandLine;
using System.Globalization;
using Quillmarsh.Engine;

namespace Quillmarsh.App;

/// <summary>What the command line asks for.</summary>
public sealed record AppOptions
{
    /// <summary>Where the game keeps its files when no folder is named.</summary>
    public static string DefaultDataFolder { get; } =
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            "Quillmarsh"
        );

    /// <summary>
    /// The default path is built without checking that the folder exists.
    /// </summary>
    public string DataFolder { get; init; } = DefaultDataFolder;

    /// <summary>
    /// Resolved from the program's own folder, so the directory it is started from does not matter.
    /// </summary>
    public string AssetsFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// Null makes DesktopApp start with Settings.Empty.
    /// </summary>
    public string? SettingsFile { get; init; }

    public (int Width, int Height) Size { get; init; } = (1280, 720);

    public bool ExitWithInput { get; init; }

    /// <summary>The options; null when they only asked for the help, which has then been printed.</summary>
    public static AppOptions? Parse(string[] arguments)
    {
        Option<string> data = new("--data-dir") { HelpName = "DIR", Description = "Where everything is stored." };
        Option<string> assets = new("--assets") { HelpName = "DIR", Description = "The packaged assets." };
        Option<string> settings = new("--settings") { HelpName = "FILE", Description = "Hosts, pins and keys." };
        Option<string> size = new("--size") { HelpName = "WxH", Description = "The size of the window." };
        Option<bool> exitWithInput = new("--exit-with-input") { Description = "Quit when standard input closes." };
        var parsed = new RootCommand("Quillmarsh") { data, assets, settings, size, exitWithInput }.Parse(arguments);
        // Only the first error is reported. This comes before the look at Action, because a failed
        // parse can carry an action too.
        if (parsed.Errors is [var error, ..])
        {
            throw new StartupException($"{error.Message} See --help.");
        }

        // The root command is given no action of its own, so one found here belongs to a built-in
        // option, which Invoke carries out.
        if (parsed.Action is not null)
        {
            parsed.Invoke();
            return null;
        }

        // A fresh instance supplies the defaults, so they are written down only in the properties.
        var defaults = new AppOptions();
        // An empty folder name counts as not given, while an empty size is still parsed, and
        // refused.
        return new()
        {
            DataFolder = parsed.GetValue(data) is { Length: > 0 } dataFolder ? dataFolder : defaults.DataFolder,
            AssetsFolder = parsed.GetValue(assets) is { Length: > 0 } assetsFolder
                ? assetsFolder
                : defaults.AssetsFolder,
            SettingsFile = parsed.GetValue(settings),
            Size = parsed.GetValue(size) is { } text ? ParseSize(text) : defaults.Size,
            ExitWithInput = parsed.GetValue(exitWithInput),
        };
    }

    /// <summary>
    /// "1280x720" splits into two sides and gives (1280, 720). "1280", "1x2x3" and "1280X720" do
    /// not split into two parts, and "100x720" has a side below the minimum, so all of them throw.
    /// </summary>
    private static (int, int) ParseSize(string text) =>
        text.Split('x') is [var across, var down] && Side(across) is { } width && Side(down) is { } height
            ? (width, height)
            : throw new StartupException($"'{text}' is not a window size; write it like --size 1280x720.");

    /// <summary>
    /// Accepts plain digits only, without sign, spaces or separators, from 200 to 8192 inclusive;
    /// anything else, even a number too large for an int, gives null.
    /// </summary>
    private static int? Side(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var side) && side is >= 200 and <= 8192
            ? side
            : null;
}
