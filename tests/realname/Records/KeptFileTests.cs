/*
 * Checks what becomes of the two JSON stores in the RealName folder, birth names and play time
 * with purchases, when something unreadable lies at their paths. The first scenario plants the bad
 * entries before the layer starts and inspects what it leaves on disk; the second swaps them in
 * under a running game and opens the debug panel; the third begins with a well-formed file and
 * records which calls reach the installed file agent. SpecialFiles makes the bad entries, and
 * WatchedFiles notes reads, writes and deletes before passing them to the engine's own agent.
 */
using Quillmarsh.Data;
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.RealName.Tests.Host;
using StageCommon.Wrapper;

namespace Quillmarsh.RealName.Tests.Records;

/// <summary>What an outside program or a broken disk may leave where the real-name layer keeps its players' records.</summary>
public sealed class KeptFileTests
{
    /// <summary>
    /// A Friday at 20:50 in UTC+8, ten minutes before the end of the window in which CalendarTests
    /// lets a minor play.
    /// </summary>
    private static readonly DateTimeOffset FridayNight = new(2026, 12, 25, 20, 50, 0, TimeSpan.FromHours(8));

    [ScenarioTable]
    [MemberData(nameof(SpecialFiles.KindsAndPastItsBound), MemberType = typeof(SpecialFiles))]
    public async Task Each_store_is_set_aside_by_its_path_and_the_layer_starts_with_a_fresh_one(string kind)
    {
        // Put may hand back null or something to dispose. The list holds these until the asserts
        // are over, so no entry is released while the layer may still meet it.
        var made = new List<IDisposable?>();
        string[] stores = [];
        var device = await Device.Start(
            FridayNight,
            beforeInit: game =>
            {
                // The paths are built from the game's persistent folder because the entries must
                // be in place before the layer starts. The first assert below ties them to
                // AllDataPath; without it a moved store would leave the planted entries unread.
                var root = Path.Combine(game.Host.Folders.Persistent, "RealName");
                stores =
                [
                    Path.Combine(root, "PlayerBirthNameData", "PlayerBirthNameDatas.json"),
                    Path.Combine(root, "PlayTimePurchaseData", "PlayTimePurchaseDatas.json"),
                ];
                // 4 << 20 is 4194304, the bound named in the refusal text below. AddRange runs the
                // lazy Select at once, so both entries exist when this callback returns.
                made.AddRange(stores.Select(store => SpecialFiles.Put(kind, store, 4 << 20)));
            }
        );

        Assert.Equal<string[]>(stores, [PlayerBirthNameData.AllDataPath, PlayTimePurchaseData.AllDataPath]);
        Assert.Equal(PlayerType.Visitor, PlayerBirthNameData.PlayerType);
        foreach (var store in stores)
        {
            // Only the oversized kind has its whole reason spelt out. For the other kinds the
            // reason has to begin with the store's path, and StartsWith leaves the rest open.
            var refusal =
                kind == SpecialFiles.PastItsBound
                    ? $"{store} is longer than the 4194304 bytes that it may have"
                    : store;
            Assert.Contains(
                device.Game.Lines,
                line =>
                    line.StartsWith(
                        $"{store} could not be read and was set aside as {Path.GetFileName(store)}.unreadable: {refusal}"
                    )
            );
            // What was set aside need not be a regular file, so it counts as present if the path
            // exists in some form or resolves as a link.
            Assert.True(
                Path.Exists(store + ".unreadable") || File.ResolveLinkTarget(store + ".unreadable", false) is not null
            );
            // The new store must be a plain file and not a link, and short enough that the old 4
            // MiB content cannot pass for it. Length throws when the file is missing, so that
            // fails the scenario too.
            Assert.True(new FileInfo(store) is { LinkTarget: null, Length: < 4096 }, $"{store} was not written anew.");
        }
        made.ForEach(entry => entry?.Dispose());
    }

    // The panel reads the files at every frame, to show them as they stand; a look at one that cannot be read shows
    // nothing, and fails no frame.
    [Scenario]
    public async Task The_developer_panel_shows_nothing_of_a_store_that_cannot_be_read()
    {
        var device = await Device.Start(
            FridayNight,
            rules: rules => rules["OpenDebugWindow"] = true,
            withWindows: true
        );
        var player = device.Game.Player;
        Quillmarsh.RealName.Views.RealNameGuideView.ShowGuideView()?.HideView();
        var birth = PlayerBirthNameData.AllDataPath;
        // The path has to be free before a pipe can take it. The other store is put past its bound
        // instead, so the panel meets two different kinds of failure at once.
        File.Delete(birth);
        SpecialFiles.Pipe(birth);
        using var writers = SpecialFiles.Writers(birth);
        SpecialFiles.Put(SpecialFiles.PastItsBound, PlayTimePurchaseData.AllDataPath, 4 << 20);

        await player.Click("实名\nDebug\nPanel");
        await player.Sees("设置登陆服并重新拉取sdk服");
        await device.Game.Frames();

        Assert.DoesNotContain(device.Game.Errors, line => line.Contains("PlayerBirthNameDatas.json"));
        Assert.DoesNotContain(device.Game.Errors, line => line.Contains("PlayTimePurchaseDatas.json"));
        // The heading of the play time and purchase section is still drawn, so the panel carries
        // on past the stores it cannot read.
        await player.Sees("游戏时间和购买数据：");
    }

    // The bound is checked on the disk, and the stores still read and write through the file agent that is installed,
    // as one installed over the engine's with force.
    [Scenario]
    public void Both_stores_are_read_and_written_through_the_installed_file_agent()
    {
        Layer.Local();
        var agent = new WatchedFiles();
        DataHelper.Instance.Init(new ConcreteDataFileAgent(), agent, force: true);
        Directory.CreateDirectory(PlayerBirthNameData.SaveFolder);
        File.WriteAllText(PlayerBirthNameData.AllDataPath, """{"sandbox_x": {"Name": "林小满"}}""");

        // This look and the payment after it set off the calls expected below.
        Assert.False(PlayerBirthNameData.IsVerified);
        PlayTimePurchaseData.AddPay(6, default);

        (string, string)[] expected =
        [
            ("ReadObject", PlayerBirthNameData.AllDataPath),
            ("WriteObject", PlayerBirthNameData.AllDataPath),
            ("ReadObject", PlayTimePurchaseData.AllDataPath),
            ("WriteObject", PlayTimePurchaseData.AllDataPath),
        ];
        // Distinct drops repeats, so this fixes which calls happen and the order in which each
        // first occurs, but not how often. A call of another noted kind would fail it.
        Assert.Equal(expected, agent.Calls.Distinct());
        // The record under another key was in the file beforehand and must survive the rewrite.
        Assert.Contains("sandbox_x", File.ReadAllText(PlayerBirthNameData.AllDataPath));
    }

    // The engine's own agent, with each call on a file named.
    private sealed class WatchedFiles : IFileAgent
    {
        private readonly ConcreteDataFileAgent files = new();

        public readonly List<(string Call, string Path)> Calls = [];

        public string InternalPersistentPath => files.InternalPersistentPath;

        public void WriteFile(string path, string contents) =>
            Watch(nameof(WriteFile), path, () => files.WriteFile(path, contents));

        public string ReadFile(string path) => Watch(nameof(ReadFile), path, () => files.ReadFile(path));

        public void WriteByte(string path, byte[] contents) =>
            Watch(nameof(WriteByte), path, () => files.WriteByte(path, contents));

        public byte[] ReadByte(string path) => Watch(nameof(ReadByte), path, () => files.ReadByte(path));

        public void WriteObject(object? obj, string path) =>
            Watch(nameof(WriteObject), path, () => files.WriteObject(obj, path));

        public T? ReadObject<T>(string path) => Watch(nameof(ReadObject), path, () => files.ReadObject<T>(path));

        /// <summary>
        /// Passed on without a note, so looking for a file adds nothing to the calls a scenario
        /// compares.
        /// </summary>
        public bool Exists(string path) => files.Exists(path);

        public void DeleteFile(string path) => Watch(nameof(DeleteFile), path, () => files.DeleteFile(path));

        /// <summary>
        /// Returns a dummy 0 so that void calls share the noting below. The returned value also
        /// makes the lambda a Func, which selects the generic overload and keeps this method from
        /// calling itself.
        /// </summary>
        private void Watch(string call, string path, Action act) =>
            Watch(
                call,
                path,
                () =>
                {
                    act();
                    return 0;
                }
            );

        /// <summary>
        /// Notes the call before running it, so one that throws is listed as well.
        /// </summary>
        private T Watch<T>(string call, string path, Func<T> act)
        {
            Calls.Add((call, path));
            return act();
        }
    }
}
