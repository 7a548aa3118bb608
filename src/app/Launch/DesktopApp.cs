using Quillmarsh.Engine;
using Quillmarsh.Engine.Desktop;
using Quillmarsh.Engine.UI;
using Quillmarsh.Shared;

namespace Quillmarsh.App;

/// <summary>The game in its window, ready for its first frame.</summary>
public sealed class DesktopApp : IDisposable
{
    /// <exception cref="StartupException">The machine, the options or the settings do not allow a start.</exception>
    public DesktopApp(AppOptions options)
    {
        EngineLog.Written += Print;
        var settings = options.SettingsFile is { } file ? Settings.Load(file) : Settings.Empty;
        // Every section is read while the window opens, and the game starts only once all of them are: a value that
        // is not valid refuses the start with its message, where read in the middle of the start it would stop it.
        var check = Task.Run(() => settings.ReadDeclared(typeof(DesktopApp).Assembly));
        var folders = new Folders(options.DataFolder, options.AssetsFolder);
        StartWarmUp.BeforeWindow(settings, folders);
        Desktop = new DesktopHost("Quillmarsh", options.Size.Width, options.Size.Height, folders, settings);
        StartWarmUp.AfterWindow();
        DesText.EnsureAvailable();
        Fonts.Verify();
        check.GetAwaiter().GetResult();
        Runtime.Start(Desktop.Host);
        if (options.ExitWithInput)
        {
            new Thread(QuitWhenInputCloses) { IsBackground = true }.Start();
        }
        Client.Open();
    }

    public DesktopHost Desktop { get; }

    public void Run() => Desktop.Run();

    public void Dispose() => Desktop.Dispose();

    private static void Print(LogEntry entry) =>
        Console.Error.WriteLine(
            entry.Severity switch
            {
                LogSeverity.Info => entry.Message,
                LogSeverity.Exception => $"{entry.Message}\n{entry.StackTrace}",
                _ => $"{entry.Severity}: {entry.Message}",
            }
        );

    // The pipe closes however the launcher ends, even by a kill that it never sees.
    private static void QuitWhenInputCloses()
    {
        Console.OpenStandardInput().CopyTo(Stream.Null);
        Runtime.Quit();
    }
}
