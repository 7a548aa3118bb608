namespace Quillmarsh.Journeys.Tests;

/// <summary>A guest verified as a minor, back after a restart: the corner says what the rules know of them.</summary>
public sealed class ReturningMinorTests : IDisposable
{
    private const string Unverified = "未实名 Unverified";
    private const string Notice = "其他时间不可进行游戏";

    // A Tuesday afternoon, outside a minor's hours of play.
    private static readonly DateTimeOffset Tuesday = new(2026, 12, 22, 15, 0, 0, TimeSpan.FromHours(8));

    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    [Scenario]
    public async Task A_guest_verified_as_a_minor_is_never_called_unverified_after_a_restart()
    {
        await ScenarioThread.Run(typeof(ReturningMinorTests).GetMethod(nameof(VerifiedAsMinor))!, [data.Path]);

        // The refusal is dismissed to reach the status window: a deployment that lets a refused minor stay.
        var road = new Road(
            new()
            {
                Now = Tuesday.AddMinutes(10),
                DataFolder = data.Path,
                EditAssets = Road.WithoutForcedQuit,
            }
        );
        var (game, player) = (road.Game, road.Player);
        road.Open();
        await player.Click("知道了");
        await player.Sees("点击屏幕开始游戏");
        await road.TapToGame();
        await player.Find("防沉迷 Play time");
        await game.Advance(2);
        Assert.False(
            player.CanFind(Unverified),
            "The corner called the verified guest unverified before the rules were on."
        );
        player.Picture("ReturningMinorCorner");

        // The rules know the minor from their records: they refuse at once, and the corner never says otherwise.
        await player.Click("防沉迷 Play time");
        await game.Until(() => player.CanSee(Notice) || player.CanFind(Unverified));
        Assert.False(player.CanFind(Unverified), "The corner called the verified guest unverified.");
        await player.Click("我知道了");
        await player.Click("RealNameInfoBtn");
        await player.Sees("实名信息：未成年");
        Assert.False(player.CanFind(Unverified));
        player.Picture("ReturningMinorStatus");
    }

    /// <summary>The earlier run: a new guest verifies as a twelve-year-old, and quits.</summary>
    public static async Task VerifiedAsMinor(string data)
    {
        var road = new Road(
            new()
            {
                Now = Tuesday,
                DataFolder = data,
                EditAssets = Road.WithoutForcedQuit,
            }
        );
        var (game, player) = (road.Game, road.Player);
        await road.IntoTheGameAsGuest();
        await player.Click("防沉迷 Play time");
        await road.SubmitRealName("林小禾", 12);
        await player.Click("确定");
        await player.Sees(Notice);
        await game.Advance(1);
    }
}
