using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;
using Quillmarsh.Shared;
using Quillmarsh.Startup;
using ZeroDuz.Config;
using ZeroDuz.Util;

namespace Quillmarsh.App;

/// <summary>Does, on other cores while the main thread opens the window, the slow first steps of the first frame.</summary>
/// <remarks>Nothing relies on it: what it has not finished, or could not do, the main thread does as it always would.</remarks>
internal static class StartWarmUp
{
    /// <summary>Starts what needs only the options, before the window opens.</summary>
    public static void BeforeWindow(Settings settings, Folders folders)
    {
        Fonts.OpenAhead();
        ThreadPool.UnsafeQueueUserWorkItem(ReadAhead, (settings, folders), preferLocal: false);
    }

    /// <summary>Starts what needs the size of the screen.</summary>
    public static void AfterWindow() => Theme.PaintBackdropAhead(Display.Width, Display.Height);

    // Before its first frame the game reads these two sections of the settings and, for the kit, the distribution
    // file, all on the main thread; the first of those reads starts up both JSON libraries, which is slow. Reading
    // them here first does that on another core: the sections stay read, and the libraries warm.
    private static void ReadAhead((Settings Settings, Folders Folders) start)
    {
        var (settings, folders) = start;
        try
        {
            var kit = settings.Section<KitSettings>("platformKit");
            var distribution = File.ReadAllText(Path.Combine(folders.Packaged, "distroConfig.bytes"));
            JsonUtil.ParseJson<GameConfig>(DesText.Decrypt(distribution, kit.DistributionKey, kit.CipherIv));
            settings.Section<StartupSettings>("startup");
        }
        catch (Exception)
        {
            // The game's own read, on the main thread, reports what is wrong where the player sees it.
        }
    }
}
