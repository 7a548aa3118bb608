using System.Collections.Concurrent;
using System.IO.Enumeration;

namespace Quillmarsh.Sandbox.Server;

/// <summary>Lets a test read the requests and answer them in place of the real routes.</summary>
/// <remarks>A route is a path such as "/Time/UtcNow", in which "*" stands for any text; it need not exist.</remarks>
public sealed class Traffic(bool records)
{
    private readonly ConcurrentQueue<SeenRequest> requests = [];
    private readonly List<Rule> rules = [];

    /// <summary>Every request so far, oldest first.</summary>
    public IReadOnlyList<SeenRequest> Requests => [.. requests];

    public IReadOnlyList<SeenRequest> RequestsTo(string route) => [.. requests.Where(seen => Matches(route, seen))];

    /// <summary>Answers a route differently, some times or until the result is disposed. The newest rule wins.</summary>
    public IDisposable Override(string route, Reply reply, int times = int.MaxValue) =>
        Override(seen => Matches(route, seen), reply, times);

    public IDisposable Override(Func<SeenRequest, bool> applies, Reply reply, int times = int.MaxValue)
    {
        var rule = new Rule(applies, reply, times);
        lock (rules)
        {
            rules.Add(rule);
        }
        return rule;
    }

    internal async Task ServeAsync(HttpContext http, RequestDelegate real)
    {
        var seen = await SeenRequest.ReadAsync(http.Request);
        Rule? rule;
        lock (rules)
        {
            rule = rules.FindLast(candidate => candidate.TryTake(seen));
        }

        if (records)
        {
            requests.Enqueue(seen);
        }
        await (rule is null ? real(http) : rule.Reply.Send(http, real));
    }

    private static bool Matches(string route, SeenRequest seen) =>
        FileSystemName.MatchesSimpleExpression(route, seen.Path, ignoreCase: false);

    private sealed class Rule(Func<SeenRequest, bool> applies, Reply reply, long left) : IDisposable
    {
        public Reply Reply => reply;

        public bool TryTake(SeenRequest seen) => applies(seen) && Interlocked.Decrement(ref left) >= 0;

        public void Dispose() => Interlocked.Exchange(ref left, 0);
    }
}
