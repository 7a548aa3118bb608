/*
 * Plants one kind of odd entry at all five kept paths of a fresh data folder, then starts a visit
 * there, which must reach the game and log each path as set aside.
 */
using System.Runtime.Versioning;

namespace Quillmarsh.Journeys.Tests;

/// <summary>A start on a data folder where an outside program or a broken disk left something odd at every kept file.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class KeptFileTests
{
    private static readonly string[] Kept =
    [
        "preferences.json",
        "device-id",
        "secrets.bin",
        "android/accepted-privacy",
        "persistent/content/DefaultPackage/manifest.json",
    ];

    public static TheoryData<string> Kinds => SpecialFiles.Kinds;

    [ScenarioTable]
    [MemberData(nameof(Kinds))]
    public async Task Each_is_set_aside_by_its_path_and_the_player_walks_in_as_on_a_first_start(string kind)
    {
        using var data = new TempFolder();
        // ToList makes the entries now, before the game starts; a lazy Select would make none
        // until something walked it. The list also keeps sockets open during the visit.
        var made = Kept.Select(file => SpecialFiles.Put(kind, data[file])).ToList();

        var visit = new Visit(new() { DataFolder = data.Path });
        visit.Open();
        await visit.WalkIn();

        // Only the start of each line is compared, so the set-aside name may vary.
        Assert.All(
            Kept,
            file =>
                Assert.Contains(
                    visit.Game.Lines,
                    line => line.StartsWith($"{data[file]} could not be read and was set aside as ")
                )
        );
        Assert.True(File.Exists(data["android/accepted-privacy"]), "The consent was not kept.");
        made.ForEach(entry => entry.Dispose());
    }
}
