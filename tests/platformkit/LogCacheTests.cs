namespace Quillmarsh.PlatformKit.Tests;

public class LogCacheTests
{
    [Scenario]
    public void A_module_writes_until_it_is_switched_off()
    {
        var game = Game.Start();

        LogUtils.ShowLog("WebviewProxy", "open");
        LogUtils.SetLogEnbale("WebviewProxy", false);
        LogUtils.ShowLog("WebviewProxy", "closed");
        LogUtils.ShowLog("untagged");

        Assert.Equal(["[MT] WebviewProxy open"], game.Lines);
    }

    [Scenario]
    public async Task The_cache_appends_a_chunk_each_pass_and_keeps_the_last_start()
    {
        var game = Game.Start();
        var (current, last) = (game.Persistent("mt"), game.Persistent("mt_last"));
        File.WriteAllText(current, "earlier");
        bool HasLength(int length) => new FileInfo(current) is { Exists: true } file && file.Length == length;

        LogUtils.StartLogCache(50, 1000);
        EngineLog.Info("ab");
        await game.Until(() => HasLength(8));
        EngineLog.Info("cd");
        await game.Until(() => HasLength(16));
        LogUtils.StopLogCache();

        Assert.Equal(("YWIKCg==Y2QKCg==", "earlier"), (File.ReadAllText(current), File.ReadAllText(last)));
        LogUtils.ClearLogCache();
        Assert.Empty(Directory.GetFiles(game.Host.Folders.Persistent));
    }

    [Scenario]
    public async Task A_chunk_that_would_reach_the_budget_ends_the_writing_for_good()
    {
        var game = Game.Start();

        LogUtils.StartLogCache(50, 100);
        EngineLog.Info(new string('x', 48));
        await game.Until(() =>
            game.Lines.Contains("[MT] Has Cache Limit.hasCacheCount:0log.Length:100MAX_LOG_SIZE:100")
        );
        LogUtils.StartLogCache(50, 9000);
        LogUtils.StopLogCache();
        LogUtils.StartLogCache(50, 9000);
        EngineLog.Info("more");
        await game.Advance(0.2);
        LogUtils.StopLogCache();

        Assert.Single(game.Lines, "[MT] LogCache Has Enabled");
        Assert.False(File.Exists(game.Persistent("mt")));
    }
}
