using Quillmarsh.Engine;
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Journeys.Tests;

/// <summary>The ways in which a server answers badly, and what a player must meet while it does.</summary>
internal static class ServerFaults
{
    public static readonly string[] Kinds = ["500", "garbage", "half a body", "endless", "stall"];

    public static Reply Reply(string fault) =>
        fault switch
        {
            "500" => Sandbox.Server.Reply.Status(500, """{"code":500,"message":"internal error"}"""),
            "garbage" => Sandbox.Server.Reply.Garbage,
            "half a body" => Sandbox.Server.Reply.CutInBody("""{"code":0,"data":{"items":["""),
            "endless" => Sandbox.Server.Reply.Endless("""{"code":0,"data":{"items":["""),
            _ => Sandbox.Server.Reply.Stall,
        };

    public static bool Matches(string route, string path) =>
        System.IO.Enumeration.FileSystemName.MatchesSimpleExpression(route, path);

    /// <summary>Walks on while a route is broken and, where the player gets stuck, mends it and walks on into the game.</summary>
    /// <remarks>Stuck is fine only when the player has been told, and can try again; a spinner does neither.</remarks>
    public static async Task WalkInPast(Visit visit, IDisposable breakage, string route)
    {
        if (await visit.WalkOn() is { } stuck)
        {
            Assert.True(visit.Seen.Any(IsFailureMessage), $"Stuck without a word: {stuck}");
            Assert.True(
                visit.Player.CanClick("重试") || visit.Doing is { } doing && visit.Player.CanClick(doing),
                $"Stuck with no way on: {stuck}"
            );
            breakage.Dispose();
            if (visit.Player.CanClick("重试"))
            {
                await visit.Player.Click("重试");
            }
            await visit.WalkIn();
        }

        Assert.True(visit.Game.Server.Traffic.RequestsTo(route).Count > 0, "The route was never asked for.");
        Assert.DoesNotContain(visit.Game.Log, entry => entry.Severity == LogSeverity.Exception);
    }

    private static bool IsFailureMessage(string text) =>
        ((string[])["失败", "未能", "不完整", "错误", "异常"]).Any(word =>
            text.Contains(word, StringComparison.Ordinal)
        );
}
