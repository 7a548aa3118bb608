/*
 * Builds the real-name layer by hand for tests that need its rules but no server and no startup
 * sequence. Local starts a game, fills the static helpers and wrappers that the layer reaches
 * through, and then sets an enforcing configuration. That state is static and shared, so a test
 * calls Local first and changes wrappers or configuration only afterwards.
 */
using Quillmarsh.Common;
using Quillmarsh.Data;
using Quillmarsh.Log;
using Quillmarsh.RealName.Config;
using Quillmarsh.RealName.Wrapper;
using Quillmarsh.Utils;
using StageCommon.Wrapper;

namespace Quillmarsh.RealName.Tests;

/// <summary>The real-name layer on a device of its own, with rules that enforce, and no server.</summary>
internal static class Layer
{
    /// <summary>A Friday evening in UTC+8.</summary>
    public static readonly DateTimeOffset Friday = new(2026, 12, 25, 19, 0, 0, TimeSpan.FromHours(8));

    /// <summary>
    /// Without arguments it is Friday 19:00 in China time, an hour before minors may play. The edit
    /// callback receives the enforcing configuration before it is set, so the layer never sees the
    /// unedited values.
    /// </summary>
    public static Game Local(DateTimeOffset? now = null, TimeZoneInfo? zone = null, Action<RealNameConfig>? edit = null)
    {
        var game = Game.Start(new() { Now = now ?? Friday, Zone = zone ?? GameOptions.ChinaTime });
        // The log goes in first, ahead of the storage and wrappers that follow.
        LogHelper.Instance.Init(new ConcreteLog());
        var storage = new ConcreteDataFileAgent();
        DataHelper.Instance.Init(storage, storage);
        JsonHelper.Instance.Inject(new LatticeJson());
        Quillmarsh.Resources.ResourcesHelper.Instance.Inject(new StageCommon.Wrapper.ConcreteResources());
        CommonConfig.SetConfig(new CommonConfig { ChannelName = "sandbox", GameName = "quillmarsh" });
        CommonWrapper.SetWrapper(new StageCommonWrapper());
        RealNameWrapper.SetWrapper(new RealNameWrapper());
        var config = Enforcing();
        edit?.Invoke(config);
        RealNameConfig.SetConfig(config);
        return game;
    }

    /// <summary>The default record with the rules on and the minors' evenings of Friday to Sunday.</summary>
    public static RealNameConfig Enforcing()
    {
        var config = RealNameConfig.GetDefaultConfig();
        (config.IsOpenRealNameTotalFunction, config.IsOpenPlayTimeAddition) = (true, true);
        // Each entry allows one evening from 20 to 21 o'clock, so Friday at 19:00 is refused and
        // Friday at 20:10 is allowed.
        config.ChildrenPlayDayLimit =
        [
            (0, 18, DayOfWeek.Friday, 20, 21, true),
            (0, 18, DayOfWeek.Saturday, 20, 21, true),
            (0, 18, DayOfWeek.Sunday, 20, 21, true),
        ];
        config.UseMaxCacheAge = false;
        return config;
    }

    /// <summary>
    /// Reads a wall time with no zone attached, such as "2026-12-25 21:00:00". The format is exact
    /// and the culture invariant, so the machine's settings do not matter and other text throws a
    /// FormatException.
    /// </summary>
    public static DateTime Local(string text) =>
        DateTime.ParseExact(text, "yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
}
