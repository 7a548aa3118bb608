using Quillmarsh.Engine;

[assembly: SettingsSection("browser", typeof(Quillmarsh.Engine.Web.BrowserSettings))]

namespace Quillmarsh.Engine.Web;

/// <summary>The "browser" section of the settings.</summary>
internal sealed record BrowserSettings
{
    public static BrowserSettings Current => Runtime.Host.Settings.Section<BrowserSettings>("browser");

    /// <summary>The programs that may serve as the browser, best first: names on the search path, or full paths.</summary>
    public string[] Programs { get; init; } =
    [
        "chromium",
        "chromium-browser",
        "google-chrome",
        "microsoft-edge",
        "/Applications/Google Chrome.app/Contents/MacOS/Google Chrome",
    ];

    /// <summary>The most bytes of one message from the browser; a longer one ends the browser.</summary>
    /// <remarks>
    /// Well above a screencast frame of a large screen, which is the longest message that a page causes. A message is
    /// parsed as one text, and a string in it becomes one, so its bound ends where every such bound does.
    /// </remarks>
    [Within(1, WithinAttribute.LongestText)]
    public int LargestMessage { get; init; } = 64 << 20;

    /// <summary>The most bytes of one reply that the game fetches for a page over its own transport.</summary>
    [Within(1, 1 << 30)]
    public int LargestCarriedReply { get; init; } = 16 << 20;

    public string? FindProgram()
    {
        var folders = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator);
        return Programs
            .SelectMany(program => folders.Select(folder => Path.Combine(folder, program)))
            .FirstOrDefault(path => Path.IsPathRooted(path) && File.Exists(path));
    }
}
