/*
 * Checks the shared helper objects for logging, data, resources, JSON, zip and localization, along
 * with the node singleton and two lookups that turn a name or code into a value. A helper forwards
 * to an agent, and much here is about its answer when that agent is missing, refused or replaced.
 * Library.Start readies the helpers for the scenarios that need working agents, while the first
 * two work without it and install log agents by hand. Complaints are read back from the log or
 * from the game's error list.
 */
using Newtonsoft.Json;
using Quillmarsh.Data;
using Quillmarsh.Engine;
using Quillmarsh.Localize;
using Quillmarsh.Log;
using Quillmarsh.Net;
using Quillmarsh.Resources;
using Quillmarsh.Utils;
using StageCommon.Wrapper;

namespace Quillmarsh.Common.Tests;

public class FacadeTests
{
    [Scenario]
    public void Without_agents_each_facade_gives_its_empty_answer()
    {
        Assert.Null(LogHelper.Instance.GetAllLog());
        Assert.False(LogHelper.Instance.FindLog("x", out var found));
        // Without an agent the list is empty; with one, a search that finds nothing gives null
        // instead, as the log scenario below shows.
        Assert.Equal([], found!);
        // Data and resources have no sensible empty answer, so they throw where the log merely
        // reports nothing.
        Assert.Throws<InvalidOperationException>(() => DataHelper.Instance.HasKey("x"));
        Assert.Throws<InvalidOperationException>(() => ResourcesHelper.Instance.Load<string>("x"));
        Assert.Equal("默认", Localization.Instance.GetNetLocalization("any/term", "默认"));
        Assert.False(Localization.Instance.Import_CSV("Key", LocalizationUpdateMode.Replace));

        // The log agent comes first so that the complaints of the JSON and zip helpers have
        // somewhere to go. Those two return empty text or null and don't throw.
        LogHelper.Instance.Init(new ConcreteLog());
        ZipHelper.Instance.Inject(null);
        Assert.Equal("", JsonHelper.Instance.ToJson(1));
        Assert.Null(JsonHelper.Instance.ParseJson<int[]>("[1]"));
        Assert.Null(ZipHelper.Instance.Compress([1]));
        Assert.Equal(
            ["ToJson fail, IJson is null", "ParseJson fail, IJson is null", "Compress fail, zip is null"],
            LogHelper.Instance.GetAllLog()!
        );
    }

    [Scenario]
    public void A_second_log_agent_is_installed_only_by_force()
    {
        var (first, second) = (new ConcreteLog(), new ConcreteLog());
        LogHelper.Instance.Init(first);
        LogHelper.Instance.Init(second);
        // Without force the second agent was turned away and the first one logged a complaint, its
        // only entry. With force the agent is swapped, so "hello" reaches the second alone.
        LogHelper.Instance.Init(second, force: true);
        LogHelper.Instance.Log("hello");

        Assert.StartsWith("请勿重复设置log代理", Assert.Single(first.GetAllLog()));
        Assert.Equal(["hello"], second.GetAllLog());
    }

    [Scenario]
    public void The_log_finds_by_text_and_tag_and_starts_afresh_when_full()
    {
        var game = Library.Start();
        var log = LogHelper.Instance;
        log.Log("plain");
        log.LogWarning("named", "net");
        log.LogError("numbered", 7);

        Assert.Equal(
            [LogSeverity.Info, LogSeverity.Warning, LogSeverity.Error],
            game.Log.Select(line => line.Severity)
        );
        // An empty tag finds the entries without a text tag. That includes "numbered", whose tag
        // is the number 7 and which is found only by that number.
        Assert.True(log.FindTagLog("", out var untagged));
        Assert.Equal(["plain", "numbered"], untagged);
        Assert.True(log.FindTagLog(7, out var seventh));
        Assert.Equal(["numbered"], seventh);
        // The search minds case: "plain" was logged, "Plain" was not.
        Assert.False(log.FindLog("Plain", out var none));
        Assert.Null(none);

        // Three entries are there already and 198 more make 201, the most that the log holds. The
        // next one empties it and is then the only entry.
        Enumerable.Range(3, 198).ToList().ForEach(number => log.Log(number));
        Assert.Equal(201, log.GetAllLog()!.Length);
        log.Log("one too many");
        Assert.Equal(["one too many"], log.GetAllLog()!);
    }

    [Scenario]
    public void Imported_entries_keep_their_type_and_lose_their_tags()
    {
        // The clock is fixed so that UnixTick in the expected JSON is known beforehand.
        var game = Library.Start(new() { Now = DateTimeOffset.FromUnixTimeSeconds(1700000000) });
        const string Entry = """{"logType":2,"Tag1":"net","Tag2":5,"data":"lost","UnixTick":1700000000}""";
        Assert.Equal(Entry, JsonHelper.Instance.ToJson(new LogData("lost", LogType.Error, "net", 5)));

        Assert.ThrowsAny<JsonException>(() => LogHelper.Instance.ReadLog("null"));
        // One null entry spoils the whole list. The valid entry before it must not be logged
        // either, or "lost" would appear twice among the errors below.
        Assert.ThrowsAny<JsonException>(() => LogHelper.Instance.ReadLog($"[{Entry},null]"));
        LogHelper.Instance.ReadLog($"[{Entry}]");

        Assert.Equal(["lost"], game.Errors);
        Assert.False(LogHelper.Instance.FindTagLog("net", out _));
    }

    [Scenario]
    public void Objects_are_stored_as_indented_json()
    {
        var game = Library.Start();
        // The folders new/folder don't exist yet, so WriteObject has to create them.
        var (data, file) = (DataHelper.Instance, Path.Combine(game.Host.Folders.Internal, "new/folder/list.json"));
        data.SetObject("list", new[] { 1, 2 });
        data.WriteObject(new[] { 3 }, file);

        // Indented JSON may use the platform's line ending, so it is evened out before comparing.
        Assert.Equal("[\n  1,\n  2\n]", data.GetString("list").ReplaceLineEndings("\n"));
        Assert.Equal([1, 2], data.GetObject<int[]>("list")!);
        Assert.Null(data.GetObject<int[]>("absent"));
        Assert.Equal([3], data.ReadObject<int[]>(file)!);

        data.DeleteData();
        data.DeleteFile(file);
        // Neither the file nor its folder exists, and deleting it must still pass quietly.
        data.DeleteFile(Path.Combine(game.Host.Folders.Root, "no/such/file"));
        Assert.False(data.HasKey("list") || data.Exists(file));
    }

    [Scenario]
    public void The_write_guards_see_through_dots_and_lookalike_names()
    {
        var game = Library.Start();
        var (data, folders) = (DataHelper.Instance, game.Host.Folders);
        // This path begins in the persistent folder and climbs through ".." into the packaged one,
        // so a check of the beginning of the text alone would let it pass.
        var backIntoPackage = Path.Combine(
            folders.Persistent,
            Path.GetRelativePath(folders.Persistent, folders.Packaged)
        );

        data.WriteFile($"{backIntoPackage}/text", "x");
        data.WriteByte($"{folders.Persistent}/../escaped", [1]);
        // The name starts with the persistent folder's own path but is a sibling folder, so the
        // comparison must stop at a path separator.
        data.WriteByte($"{folders.Persistent}-twin/bytes", [1]);
        // This path also contains "..", yet it resolves to a place inside the persistent folder,
        // so it is the one write of four that succeeds.
        data.WriteByte($"{folders.Persistent}/a/../kept", [1]);

        Assert.Equal(3, game.Errors.Count());
        Assert.Empty(Directory.GetFileSystemEntries(folders.Packaged));
        Assert.False(File.Exists($"{folders.Root}/escaped") || Directory.Exists($"{folders.Persistent}-twin"));
        Assert.Equal([1], data.ReadByte($"{folders.Persistent}/kept"));
        // Reading from the packaged folder is allowed; only the missing file makes this fail.
        Assert.Throws<FileNotFoundException>(() => data.ReadFile($"{folders.Packaged}/missing"));
    }

    [Scenario]
    public void The_internal_folder_comes_from_the_activity_or_falls_back()
    {
        var game = Library.Start();
        // A host without an Android layer says so once, and not as an error, however often the folder is asked for.
        var folders = Enumerable.Range(0, 9).Select(_ => DataHelper.Instance.InternalPersistentPath).Distinct();
        Assert.Equal([game.Host.Folders.Persistent], folders);
        Assert.Single(game.Lines, line => line.Contains("no Android layer", StringComparison.Ordinal));
        Assert.Empty(game.Errors);

        game.UseAndroid();
        // The folder changes as soon as the Android layer is there, so the earlier fallback must
        // not be remembered.
        Assert.Equal(game.Host.Folders.Internal, DataHelper.Instance.InternalPersistentPath);
    }

    [Scenario]
    public void The_node_singleton_is_made_once_and_never_after_the_quit()
    {
        var game = Game.Start();
        var keeper = Keeper.Inst!;
        Assert.Same(keeper, Keeper.Inst);
        Assert.Equal($"(singleton) {typeof(Keeper).FullName}", keeper.Node.Name);
        Assert.True(keeper.Node.SurvivesSceneLoads);

        Runtime.Stop();
        // After the stop, asking again gives null and a line in the log. A new node must not be
        // made at that point.
        Assert.Null(Keeper.Inst);
        Assert.Contains("already destroyed on application quit", game.Lines.Last());
    }

    [Scenario]
    public void The_node_singleton_adopts_the_first_of_several_and_complains()
    {
        var game = Game.Start();
        var first = Node.Create("a").Add<Keeper>();
        Node.Create("b").Add<Keeper>();

        // Both nodes already carry a Keeper, so none is made; the earlier one is adopted and a
        // single error reports the surplus.
        Assert.Same(first, Keeper.Inst);
        Assert.Contains("never be more than 1 singleton", Assert.Single(game.Errors));
    }

    /// <summary>
    /// Case is ignored. Enum.Parse would also take a list such as "Chinese, Russian" or a bare
    /// number such as "7", so those rows make sure that both fall back to En, as null does.
    /// </summary>
    [Theory]
    [InlineData("chinesetraditional", ServerLanguage.Zh_Hant)]
    [InlineData("Thai", ServerLanguage.Thai)]
    [InlineData("Chinese, Russian", ServerLanguage.En)]
    [InlineData("7", ServerLanguage.En)]
    [InlineData(null, ServerLanguage.En)]
    public void Only_member_names_are_languages(string? name, ServerLanguage expected) =>
        Assert.Equal(expected, Localization.ClientLanguage2ServerLanguage(name));

    /// <summary>
    /// The rows go down the fallbacks: 9001 has a text, 150 has only a member name, and 12 has
    /// neither and shows as its number.
    /// </summary>
    [Theory]
    [InlineData(9001, "操作频繁，请稍后再试")]
    [InlineData(150, "NRIC_not_match")]
    [InlineData(12, "12")]
    public void A_reply_code_reads_as_its_text_name_or_number(ushort code, string expected) =>
        Assert.Equal(expected, ErrCodeLocalize.GetMessage((Err)code));

    private sealed class Keeper : StageCommon.Util.Singleton<Keeper>;
}
