using System.Text.Json.Nodes;
using Quillmarsh.Agreement.V1;
using Quillmarsh.Engine;
using Quillmarsh.Privacy;

namespace Quillmarsh.Windows.Tests;

/// <summary>What an outside program or a broken disk may leave where the consent's files are kept.</summary>
public sealed class KeptFileTests
{
    // The cache is read on request, by the game, at any moment of its start: a refusal that reached it would end that
    // start. It counts as no cache, which a first start has too.
    [ScenarioTable]
    [MemberData(nameof(SpecialFiles.KindsAndPastItsBound), MemberType = typeof(SpecialFiles))]
    public async Task A_privacy_cache_that_cannot_be_read_is_set_aside_by_its_path_and_counts_as_none(string kind)
    {
        var consent = new Consent();
        consent.Client.IsNeedLoading(false);
        Assert.Equal(new PrivacyResult(true, "安卓原生"), await consent.Client.Setup());
        var path = PrivacyViewManager.PRIVACY_CACHE_PATH;
        using var made = SpecialFiles.Put(kind, path, 4 << 20);

        Assert.Null(consent.Manager.GetCachePrivacy());

        var refusal =
            kind == SpecialFiles.PastItsBound ? $"{path} is longer than the 4194304 bytes that it may have" : path;
        Assert.Contains(
            consent.Game.Lines,
            line => line.StartsWith($"{path} could not be read and was set aside as cache.txt.corrupt: {refusal}")
        );
        Assert.Contains($"缓存路径{path}未获取到隐私的缓存，可能是第一次安装", consent.Game.Lines);
        Assert.False(File.Exists(path));
        DurableFile.Write(path, "旅店");
        Assert.Equal("旅店", consent.Manager.GetCachePrivacy());
    }

    // A bound that only the reader kept would set aside, at the next start, the consent that was just given.
    [Scenario]
    public async Task A_version_too_long_to_be_read_again_is_not_kept_and_the_consent_on_the_disk_stays()
    {
        var consent = new Consent();
        var (game, player) = (consent.Game, consent.Game.Player);
        Assert.Equal(new PrivacyResult(true, "安卓原生"), await consent.Client.Setup());
        var accepted = Path.Combine(game.Host.Folders.Root, "android", "accepted-privacy");
        consent.Client.ShowPopWindow();
        await player.Click("Agree");
        var given = File.ReadAllText(accepted);

        var document = JsonNode.Parse(File.ReadAllText(consent.DocumentPath))!;
        document["id"] = new string('7', 64 << 10);
        consent.Hold(document.ToJsonString());
        consent.Client.ShowPopWindow();
        await player.Click("Agree");

        Assert.Contains(
            game.Errors,
            line =>
                line.Contains($"{accepted} would be longer than the 65536 bytes that it may have, and is not saved.")
        );
        Assert.Equal(given, File.ReadAllText(accepted));
    }
}
