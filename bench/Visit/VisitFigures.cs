using System.Diagnostics;
using System.Reactive.Linq;
using Generated.QuillmarshSdkClient;
using Quillmarsh.App;
using Quillmarsh.Engine;
using Quillmarsh.Engine.Desktop;
using Quillmarsh.Sandbox.Server;
using Quillmarsh.Services.Accounts;
using Quillmarsh.Services.Accounts.Sdk;
using Quillmarsh.Startup;
using ZeroDuz.Config;

namespace Quillmarsh.Bench;

/// <summary>What a visit costs the game's process in memory, at its peak and over many rounds.</summary>
internal static class VisitFigures
{
    private const int SoakRounds = 200;
    private const int SettledRounds = 10;

    /// <summary>The resident memory at its highest, in MB, over a first visit at 1280×720 with software GL.</summary>
    /// <remarks>The kernel's peak of the whole life of the game's process.</remarks>
    [Figure("peak-rss-mb")]
    private static Task<double> PeakResidentMemory() =>
        WithSandbox((settings, data, assets) => VisitPeak(settings, data, assets));

    /// <summary>The peak of one first visit, in MB, in a fresh process of the game.</summary>
    /// <param name="realName">Whether the player also switches the rules for minors on, once in the game.</param>
    /// <param name="started">Told of the game's process once it runs.</param>
    public static async Task<double> VisitPeak(
        string settings,
        string data,
        string assets,
        bool realName = false,
        Action<Process>? started = null
    )
    {
        var visit = realName ? PlayVisitWithRealName : (Func<string, string, string, double>)PlayVisit;
        var start = Probe.Command(visit.Method, settings, data, assets);
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        return (await Probe.Run(start, started)).Value;
    }

    /// <summary>The growth of the managed heap, in MB, from round ten to round two hundred of signing out and in,
    /// opening the account window and loading scenes.</summary>
    [Figure("soak-growth-mb")]
    private static Task<double> SoakGrowth() =>
        WithSandbox((settings, data, assets) => Probe.Measure(Soak, settings, data, assets));

    private static Task<double> WithSandbox(Func<string, string, string, Task<double>> measure) =>
        WithSandbox((_, settings, data, assets) => measure(settings, data, assets));

    /// <summary>Measures with a sandbox of its own, whose content is published, and a device folder that lasts.</summary>
    public static async Task<T> WithSandbox<T>(Func<SandboxServer, string, string, string, Task<T>> measure)
    {
        var temp = Directory.CreateTempSubdirectory("quillmarsh-bench-");
        try
        {
            using var server = SandboxServer.Start(new(Path.Combine(temp.FullName, "sandbox")));
            var assets = Path.Combine(temp.FullName, "assets");
            server.PackAssets("default", assets);
            server.Content.PublishPackage((string)AppContext.GetData("GameContent")!);
            return await measure(server, server.SettingsFile, Path.Combine(temp.FullName, "device"), assets);
        }
        finally
        {
            temp.Delete(recursive: true);
        }
    }

    private static double PlayVisit(string settings, string data, string assets) =>
        Visit(settings, data, assets, new Hand());

    private static double PlayVisitWithRealName(string settings, string data, string assets) =>
        Visit(settings, data, assets, new Hand { StartsRealName = true });

    private static double Visit(string settings, string data, string assets, Hand hand)
    {
        string[] options = ["--data-dir", data, "--settings", settings, "--assets", assets, "--size", "1280x720"];
        using var app = new DesktopApp(AppOptions.Parse(options)!);
        var watch = Stopwatch.StartNew();
        for (var inGameSince = TimeSpan.MaxValue; watch.Elapsed - inGameSince < TimeSpan.FromSeconds(5); )
        {
            Ensure(watch.Elapsed < TimeSpan.FromMinutes(2), "The visit never reached the game.");
            app.Desktop.RunFrame();
            hand.Step();
            if (Hand.InGame && inGameSince == TimeSpan.MaxValue)
            {
                inGameSince = watch.Elapsed;
            }
        }

        return PeakMemory.Peak();
    }

    private static double Soak(string settings, string data, string assets)
    {
        using var device = new HeadlessHost(
            new Folders(data, assets),
            new SteppedTime(DateTimeOffset.UtcNow, TimeZoneInfo.Utc)
        );
        device.Host.Settings = Settings.Load(settings);
        Runtime.Start(device.Host);
        Client.Open();
        var hand = new Hand();
        Until(device, () => Hand.InGame, hand.Step);

        var accounts = QuillmarshService.GetSdk().Accounts!;
        double settled = 0;
        for (var round = 1; round <= SoakRounds; round++)
        {
            accounts.ShowAccountData();
            Frames(device, 30);
            Input.Push(new InputEvent(InputKind.KeyDown) { Key = Key.Escape });
            Input.Push(new InputEvent(InputKind.KeyUp) { Key = Key.Escape });
            Frames(device, 30);

            AccountSdkController.LogoutAll();
            Frames(device, 30);
            bool? signedIn = null;
            accounts.Login(UniversalSdkType.Guest).Subscribe(result => signedIn = result.IsOk());
            Until(device, () => signedIn is not null);
            Ensure(signedIn == true, $"Round {round} could not sign in again.");

            foreach (var scene in (string[])["Tutorial", "Game"])
            {
                Scenes.Load(scene);
                Until(device, () => Scenes.Current?.Name == scene);
            }

            if (round == SettledRounds)
            {
                settled = GC.GetTotalMemory(forceFullCollection: true);
            }
        }
        return (GC.GetTotalMemory(forceFullCollection: true) - settled) / (1 << 20);
    }

    // The clock steps a frame at a time, but never faster than a frame a millisecond, so that replies keep up.
    private static void Frames(HeadlessHost device, int count, Action? each = null)
    {
        for (var i = 0; i < count; i++)
        {
            device.Time.Advance(TimeSpan.FromSeconds(1 / 60.0));
            Runtime.Frame();
            each?.Invoke();
            Thread.Sleep(1);
        }
    }

    private static void Until(HeadlessHost device, Func<bool> condition, Action? each = null)
    {
        for (var watch = Stopwatch.StartNew(); !condition(); Frames(device, 1, each))
        {
            Ensure(watch.Elapsed < TimeSpan.FromMinutes(1), "The game never got where the soak leads it.");
        }
    }

    private static void Ensure(bool condition, string failure)
    {
        if (!condition)
        {
            throw new InvalidOperationException(failure);
        }
    }
}
