/*
 * Pins down FrequentCheckUtil, which counts taps under a tag and freezes it when too many come
 * close together. FreshFreezeTime registers a tag and must come before CheckFrequent, which
 * records a tap and returns whether it is throttled and for how many seconds. The history is
 * stored as JSON in Preferences under Key, so a test can plant one or read it back.
 */
using Quillmarsh.Engine;
using Quillmarsh.Utils;

namespace Quillmarsh.Common.Tests;

public class TapLimiterTests
{
    private const string Tag = "Knock";
    private const string Key = "FrequentCheckCache_Knock";

    [Scenario]
    public void Each_tap_too_many_freezes_for_longer_until_the_tag_is_registered_anew()
    {
        Library.Start();
        // Ten taps within 5000 ms are let through; the eleventh freezes for 2 s and the twelfth
        // for 2.1 s. Registering again resets the growth but not the history, so the next tap is
        // throttled at once, for 2 s.
        FrequentCheckUtil.FreshFreezeTime(Tag, 2, 0.1f, 5000, 10, 20);

        Assert.All(Enumerable.Range(0, 10), _ => Assert.Equal((false, 0), FrequentCheckUtil.CheckFrequent(Tag)));
        Assert.Equal((true, 2), FrequentCheckUtil.CheckFrequent(Tag));
        Assert.Equal((true, Clock.LocalNow.AddSeconds(2)), FrequentCheckUtil.GetUnFreezeTime(Tag));
        Assert.Equal((true, 2.1f), FrequentCheckUtil.CheckFrequent(Tag));

        FrequentCheckUtil.FreshFreezeTime(Tag, 2, 0.1f, 5000, 10, 20);
        Assert.Equal((true, 2), FrequentCheckUtil.CheckFrequent(Tag));
        Assert.Throws<KeyNotFoundException>(() => FrequentCheckUtil.CheckFrequent("unregistered"));
    }

    [ScenarioTable]
    [InlineData(5000, true)]
    [InlineData(5001, false)]
    public void A_burst_includes_its_last_millisecond(int gap, bool throttled)
    {
        var game = Library.Start();
        FrequentCheckUtil.FreshFreezeTime(Tag, 1, 0, 5000, 1, 6);
        FrequentCheckUtil.CheckFrequent(Tag);
        game.Time.Advance(TimeSpan.FromMilliseconds(gap));
        Assert.Equal(throttled, FrequentCheckUtil.CheckFrequent(Tag).Throttled);
    }

    [Scenario]
    public void The_history_is_trimmed_once_it_is_over_twice_its_size()
    {
        Library.Start();
        FrequentCheckUtil.FreshFreezeTime(Tag, 1, 0, 5000, 100, 2);
        // Both selections run tap by tap, so each length is read before the next tap. With a size
        // of 2, four entries may stand; the fifth makes more than twice 2 and cuts the list to 2.
        var lengths = Enumerable
            .Range(0, 5)
            .Select(_ => FrequentCheckUtil.CheckFrequent(Tag))
            .Select(_ => FrequentCheckUtil.LoadCache(Tag).Count);
        Assert.Equal([1, 2, 3, 4, 2], lengths.ToList());
    }

    [Scenario]
    public void Stored_taps_count_and_are_written_with_the_devices_offset()
    {
        Library.Start(new() { Now = new(2024, 1, 2, 7, 4, 6, TimeSpan.Zero) });
        Preferences.SetString(Key, """["2024-01-02T07:04:05.5Z","2024-01-02T15:04:05.75+08:00"]""");
        FrequentCheckUtil.FreshFreezeTime(Tag, 1, 0, 5000, 2, 6);

        // 15:04:05.75+08:00 is 07:04:05.75 UTC, so both stored taps are less than a second old
        // and, with a limit of 2, this tap is one too many.
        Assert.True(FrequentCheckUtil.CheckFrequent(Tag).Throttled);
        Assert.Equal("""["2024-01-02T15:04:05.75+08:00","2024-01-02T15:04:06+08:00"]""", Preferences.GetString(Key));
    }

    [ScenarioTable]
    [InlineData("[\"2024-01-")]
    [InlineData("[\"yesterday\"]")]
    [InlineData("[null]")]
    [InlineData("{}")]
    public void An_unreadable_history_is_logged_and_starts_empty(string stored)
    {
        var game = Library.Start();
        Preferences.SetString(Key, stored);
        Assert.Empty(FrequentCheckUtil.GetDateCache(Tag));
        Assert.Single(game.Errors);
    }
}
