/*
 * Checks how SdkCache keeps each game's values apart in Preferences and moves sensitive ones into
 * the host's secret store. Each test calls StartWithStorage before it builds a cache, because the
 * storage and JSON helpers are shared instances set up there. The tests then look beneath the
 * cache, at raw keys, stored secrets and the files on disk.
 */
using Quillmarsh.Engine;
using Quillmarsh.Services.Core.Libs;

namespace Quillmarsh.SdkCore.Tests;

public class CacheTests
{
    [Scenario]
    public void GamesKeepApartAndTheAccountListRepairsItself()
    {
        var game = StartWithStorage();
        // The list is cut off inside its first string, so it cannot be parsed. After the read
        // below, the list is empty, a line is logged and the entry has been replaced with "[]".
        Preferences.SetString("UsedAccounts#1001", "[\"138");
        var cache = new SdkCache("1001");

        cache.SetString("GUEST_ID#D1", "guest");
        Assert.Equal("guest", Preferences.GetString("GUEST_ID#D1#1001"));
        Assert.Equal("", new SdkCache("1002").GetString("GUEST_ID#D1"));

        Assert.Empty(cache.UsedAccounts);
        Assert.Contains(game.Lines, line => line.StartsWith("UsedAccounts could not be read"));
        Assert.Equal("[]", Preferences.GetString("UsedAccounts#1001"));
        cache.UsedAccounts.Add("13800000000");
        cache.SaveUsedAccounts();
        Assert.Equal(["13800000000"], new SdkCache("1001").UsedAccounts);
    }

    [Scenario]
    public void TheSessionAndThePasswordNeverLieOnDiskInTheClear()
    {
        var game = StartWithStorage();
        var cache = new SdkCache("1001") { LastLoginSuccessPassword = "secret-password" };
        cache.SaveObject<string[]>("SdkStateCache", ["secret-token"]);
        // Saving first puts pending preferences on disk, so the scan below cannot pass merely
        // because nothing was written yet.
        Preferences.Save();

        Assert.Equal(["secret-token"], cache.GetObject<string[]>("SdkStateCache")!);
        Assert.Equal("secret-password", game.Host.Secrets.Read("LastLoginSuccessPassword#1001"));
        Assert.DoesNotContain("secret-", EverythingOnDisk(game));

        cache.LastLoginSuccessPassword = "";
        cache.Delete("SdkStateCache");
        Assert.Null(game.Host.Secrets.Read("LastLoginSuccessPassword#1001"));
        Assert.Null(cache.GetObject<string[]>("SdkStateCache"));
    }

    [ScenarioTable]
    [InlineData(true)]
    [InlineData(false)]
    public void AnOlderPlainSessionLeavesTheDiskAtItsFirstReadOrDeletion(bool read)
    {
        var game = StartWithStorage();
        Preferences.SetString("SdkStateCache#1001", "secret-token");
        Preferences.Save();
        var cache = new SdkCache("1001");

        if (!read)
        {
            cache.Delete("SdkStateCache");
        }

        // With read true this is the first read, and it moves the value into the secret store, so
        // it has to run before the two checks below.
        Assert.Equal(read ? "secret-token" : "", cache.GetString("SdkStateCache"));
        Assert.Equal(read ? "secret-token" : null, game.Host.Secrets.Read("SdkStateCache#1001"));
        Assert.DoesNotContain("secret-", EverythingOnDisk(game));
    }

    private static Game StartWithStorage()
    {
        var game = Game.Start();
        var storage = new ConcreteDataFileAgent();
        DataHelper.Instance.Init(storage, storage);
        JsonHelper.Instance.Inject(new LatticeJson());
        return game;
    }

    /// <summary>
    /// Joins the text of the non-empty files under the game's root. The test values share the
    /// prefix "secret-", so one search finds any of them.
    /// </summary>
    private static string EverythingOnDisk(Game game) =>
        string.Concat(
            new DirectoryInfo(game.Host.Folders.Root)
                .EnumerateFiles("*", SearchOption.AllDirectories)
                .Where(file => file.Length > 0)
                .Select(file => File.ReadAllText(file.FullName))
        );
}
