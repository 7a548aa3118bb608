using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Testing;

/// <summary>Checks of what a service client sends.</summary>
public static class Wire
{
    /// <summary>Runs a call against a canned reply and compares its request: method and path, body, and Accept.</summary>
    /// <param name="body">The exact JSON; empty for a method that sends nothing; null for no content at all.</param>
    public static async Task Sends(this Game game, Func<Task> call, string line, string? body, string? reply = "{}")
    {
        // An operation without a reply must not even look at the body.
        using var canned = game.Server.Traffic.Override("*", Reply.Json(reply ?? "not JSON"));
        await call();

        var seen = game.Server.Traffic.Requests[^1];
        var contentType = body switch
        {
            null => null,
            "" => "application/json; charset=utf-8",
            _ => "application/json",
        };
        Assert.Equal(
            (line, body ?? "", contentType, reply is null ? null : "application/json"),
            (
                $"{seen.Method} {seen.Path}{seen.Query}",
                seen.Text,
                seen.Headers.GetValueOrDefault("Content-Type"),
                seen.Headers.GetValueOrDefault("Accept")
            )
        );
        Assert.True(seen.IsHttps);
        Assert.StartsWith("gzip", seen.Headers["Accept-Encoding"]);
    }

    /// <summary>Runs a call with every route giving one reply.</summary>
    public static async Task<T> Given<T>(this Game game, Reply reply, Func<Task<T>> call)
    {
        using var canned = game.Server.Traffic.Override("*", reply);
        return await call();
    }

    /// <summary>The exception, of exactly this type, with which a call meets a reply.</summary>
    public static Task<T> Fails<T>(this Game game, Reply reply, Func<Task> call)
        where T : Exception => game.Given(reply, () => Assert.ThrowsAsync<T>(call));

    /// <summary>Starts a call that the server leaves hanging, and lets the game's clock run past its time-out.</summary>
    public static async Task TimesOut(this Game game, Reply stall, Func<Task> call, double seconds = 10)
    {
        using var canned = game.Server.Traffic.Override("*", stall);
        var sent = game.Server.Traffic.Requests.Count;
        var pending = call();
        while (game.Server.Traffic.Requests.Count == sent && !pending.IsCompleted)
        {
            await Task.Yield();
        }

        await game.Advance(seconds - 0.5, secondsPerFrame: 5);
        Assert.False(pending.IsCompleted);
        await game.Advance(0.5, secondsPerFrame: 5);
        await pending;
    }

    /// <summary>The first line of an exception's message.</summary>
    public static string Headline(this Exception failure) => failure.Message.Split('\n')[0];
}
