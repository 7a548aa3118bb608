/*
 * Follows one guest through five visits on the same data folder, and judges them by the requests
 * that the server recorded. The first visit runs the window inside the test process, where
 * RunUntil has to turn the frames; the later ones start the built app through Visit, which ends it
 * by closing its input or by a kill. Fetched and Renewals read a record that is not cleared
 * between visits, so the expected counts grow from one visit to the next.
 */
using System.Diagnostics;
using System.Numerics;
using Quillmarsh.App;
using Quillmarsh.Engine;
using Quillmarsh.Engine.Desktop;
using Quillmarsh.Engine.UI;
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Journeys.Tests;

/// <summary>A player's visits in the real window: the first in this process, the later ones as the app itself.</summary>
public sealed class VisitsTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    private readonly TempFolder folder = new();
    private readonly VirtualDesktop desktop = new();
    private readonly SandboxServer server;

    public VisitsTests()
    {
        server = SandboxServer.Start(new(folder["sandbox"]) { RecordsRequests = true });
        server.PackAssets("default", Assets);
        server.Content.PublishPackage(Road.Content);
    }

    private string Assets => folder["assets"];

    private string Data => folder["data"];

    private static string App => Path.Combine(Repository.Root, "src/app/bin/Release/net10.0/Quillmarsh.App");

    /// <summary>
    /// Reduces each bundle request to the part of its file name before the first underscore, in
    /// order of arrival: "/content/quillmarshsandboxgamedll_ab12.bundle" gives
    /// "quillmarshsandboxgamedll". It is worked out afresh on each read.
    /// </summary>
    private string[] Fetched =>
        [.. server.Traffic.RequestsTo("/content/*.bundle").Select(seen => Path.GetFileName(seen.Path).Split('_')[0])];

    public void Dispose()
    {
        // The server keeps its files in the temporary folder, so it stops before that folder is
        // removed.
        server.Dispose();
        desktop.Dispose();
        folder.Dispose();
    }

    [Scenario]
    public async Task A_guest_comes_back_renewed_fetches_only_a_changed_module_and_survives_a_kill()
    {
        var firstBuild = FirstVisitAsAGuest();
        Assert.Equal(10, Fetched.Length);

        await Visit(until: () => Renewals().Count == 1);
        // Still ten fetches, so the second visit took all its content from the data folder, and
        // its renewal names the build that the first visit loaded.
        Assert.Equal((10, firstBuild), (Fetched.Length, Renewals()[0]));

        var secondBuild = PublishChangedModule();
        await Visit(until: () => Renewals().Count == 2);
        // Skipping the first ten leaves what this visit fetched, which must be the changed module
        // and nothing else.
        Assert.Equal(["quillmarshsandboxgamedll"], Fetched[10..]);
        Assert.Equal(secondBuild, Renewals()[1]);

        var thirdBuild = PublishChangedModule();
        using (server.Traffic.Override("/content/quillmarshsandboxgamedll_*", Reply.StallInBody("MZ")))
        {
            // The stalled request is counted although its body never completes: ten, one for the
            // second build and this one make 12. The kill therefore lands in the middle of the
            // download.
            await Visit(until: () => Fetched.Length == 12, kill: true);
        }
        // The override is gone by now, so the module can arrive whole, and the renewal must name
        // the build whose download was cut off.
        await Visit(until: () => Renewals().Count == 3);
        Assert.Equal(thirdBuild, Renewals()[2]);
    }

    /// <summary>The module builds named by the session renewals so far.</summary>
    private List<string> Renewals() =>
        [.. server.Traffic.RequestsTo("/UserProfile/GetUserProfile").Select(seen => seen.Headers["x-game-build"])];

    // The window is this process's own, driven by a hand on the virtual desktop's mouse.
    private string FirstVisitAsAGuest()
    {
        Game.TakeGraphicsTurn();
        // SDL reads the display and the driver when its video starts, so both are set before the
        // host is made. On Unix, .NET's own Environment call would not reach the native
        // environment that SDL reads.
        SDL.SDL3.SDL_setenv_unsafe("DISPLAY", desktop.Name, 1);
        SDL.SDL3.SDL_SetHintWithPriority(SDL.SDL3.SDL_HINT_VIDEO_DRIVER, "x11", SDL.SDL_HintPriority.SDL_HINT_OVERRIDE);
        using var host = new DesktopHost(
            "Quillmarsh",
            1280,
            720,
            new Folders(Data, Assets),
            Settings.Load(server.SettingsFile)
        );
        Runtime.Start(host.Host);
        Client.Open();
        var window = desktop.Activate("Quillmarsh");
        // The desktop's work runs as tasks while this thread turns the frames. Blocking on a task
        // would leave the window unable to answer, so it is polled between frames.
        RunUntil(host, () => window.IsCompleted);
        ClickWhenShown(host, "Agree");
        ClickWhenShown(host, "知道了");
        // The toggle still shows after its click, so the usual sign of success, that the target is
        // gone, would never come. Its state is checked instead.
        ClickWhenShown(host, "Toggle", done: () => Shown("Toggle")!.Require<Toggle>().IsOn);
        ClickWhenShown(host, "游客登录");

        RunUntil(host, () => Shown("点击屏幕开始游戏") is not null);
        var tap = desktop.Click(new(640, 300));
        RunUntil(host, () => tap.IsCompleted && Scenes.Current?.Name == "Game");
        // This is the id of the module actually loaded, the same kind of id that
        // PublishChangedModule returns, so the two can be compared.
        return TypeCatalog
            .Find("Quillmarsh.Sandbox.Game.GameStartUp")!
            .Assembly.ManifestModule.ModuleVersionId.ToString();
    }

    private void ClickWhenShown(DesktopHost host, string target, Func<bool>? done = null)
    {
        RunUntil(host, () => Shown(target) is not null, $"'{target}' shows");
        var bounds = Shown(target)!.Box.ScreenBounds;
        // Screen bounds count up from the bottom and the mouse counts down from the top, so y is
        // turned over: a centre at 100 in a window 720 high is clicked at 620.
        var click = desktop.Click(new(bounds.Center.X, Display.Height - bounds.Center.Y));
        RunUntil(host, () => click.IsCompleted && (done?.Invoke() ?? Shown(target) is null), $"'{target}' is clicked");
    }

    /// <summary>A control that shows, by its node's name or its caption.</summary>
    private static Node? Shown(string target) =>
        SceneTree
            .Roots.SelectMany(root => root.SelfAndDescendants())
            .FirstOrDefault(node =>
                node.IsActiveInScene
                && (node.Name == target || node.Get<Label>() is { IsRunning: true } label && label.Text == target)
            );

    /// <summary>
    /// The condition is tested before each frame, so one that already holds runs no frame at all.
    /// </summary>
    private static void RunUntil(DesktopHost host, Func<bool> condition, string what = "the game scene")
    {
        for (var watch = Stopwatch.StartNew(); !condition(); host.RunFrame())
        {
            Assert.True(watch.Elapsed < Patience, $"Never happened: {what}");
        }
    }

    // The app ends when its input closes; a kill ends it wherever it stands.
    private async Task Visit(Func<bool> until, bool kill = false)
    {
        string[] arguments = ["--data-dir", Data, "--settings", server.SettingsFile, "--assets", Assets];
        var start = new ProcessStartInfo(App, [.. arguments, "--exit-with-input"])
        {
            RedirectStandardInput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = desktop.Name;
        using var app = Process.Start(start)!;
        // The log is read while the app runs. Left until the end, a full pipe could block the app
        // on its own writing.
        var log = app.StandardError.ReadToEndAsync();
        for (var watch = Stopwatch.StartNew(); !until(); await Task.Delay(50))
        {
            if (watch.Elapsed > Patience || app.HasExited)
            {
                Assert.Fail($"The app did not get there; it wrote:\n{await Ended(app, log)}");
            }
        }

        if (kill)
        {
            app.Kill();
        }
        // Waiting for the exit, even after a kill, keeps the next visit from starting on a data
        // folder that is still in use.
        await Ended(app, log);
    }

    private static async Task<string> Ended(Process app, Task<string> log)
    {
        if (!app.HasExited)
        {
            app.StandardInput.Close();
        }
        await app.WaitForExitAsync();
        return await log;
    }

    /// <summary>Publishes the module with a new build id, as a rebuild gives it, and returns that id.</summary>
    private string PublishChangedModule()
    {
        // Each call copies the original files over the last changed ones, so the id looked up
        // below is again the original one.
        var changed = folder["changed"];
        foreach (var path in Directory.EnumerateFiles(Road.Content, "*", SearchOption.AllDirectories))
        {
            var copy = new FileInfo(Path.Combine(changed, Path.GetRelativePath(Road.Content, path)));
            copy.Directory!.Create();
            File.Copy(path, copy.FullName, overwrite: true);
        }

        var module = Path.Combine(changed, "Quillmarsh.Sandbox.Game.dll");
        var bytes = File.ReadAllBytes(module);
        var (old, fresh) = (ModuleVersionId(bytes), Guid.NewGuid());
        // Old and new ids are both 16 bytes, so the new one is written over the old in place and
        // no offset in the image moves.
        var at = bytes.AsSpan().IndexOf(old.ToByteArray());
        fresh.ToByteArray().CopyTo(bytes, at);
        File.WriteAllBytes(module, bytes);
        server.Content.PublishPackage(changed);
        return fresh.ToString();
    }

    private static Guid ModuleVersionId(byte[] image)
    {
        // Reads the id from the image's metadata without loading the assembly into the test
        // process.
        using var reader = new System.Reflection.PortableExecutable.PEReader(new MemoryStream(image));
        var metadata = System.Reflection.Metadata.PEReaderExtensions.GetMetadataReader(reader);
        return metadata.GetGuid(metadata.GetModuleDefinition().Mvid);
    }
}
