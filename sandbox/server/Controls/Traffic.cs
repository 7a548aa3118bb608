using System.Collections.Concurrent;
using System.IO.Enumeration;

namespace Quillmarsh.Sandbox.Server;

/// <summary>Lets a test read the requests and answer them in place of the real routes.</summary>
/// <remarks>A route is a path such as "/Time/UtcNow", in which "*" stands for any text; it need not exist.</remarks>
public sealed class Traffic(bool records)
{
    private readonly ConcurrentQueue<SeenRequest> requests = [];
    private readonly List<Rule> rules = [];
    private readonly Tally answering = new();
    private readonly Tally holding = new();

    /// <summary>Every request so far, oldest first.</summary>
    public IReadOnlyList<SeenRequest> Requests => [.. requests];

    public IReadOnlyList<SeenRequest> RequestsTo(string route) => [.. requests.Where(seen => Matches(route, seen))];

    /// <summary>How many requests are being answered now, leaving out those that an override <see cref="Reply.Holds"/>.</summary>
    public int Answering => answering.Count;

    /// <summary>How many requests an override holds now, before any of their answer has gone out.</summary>
    public int Holding => holding.Count;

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
        using var answer = answering.Add();
        var reply = await ChooseAsync(http.Request);
        if (reply is { Holds: true })
        {
            answer.Dispose();
            using var hold = holding.Add();
            http.Response.OnStarting(() =>
            {
                hold.Dispose();
                return Task.CompletedTask;
            });
            await reply.Send(http, real);
            return;
        }
        await (reply is null ? real(http) : reply.Send(http, real));
    }

    private async Task<Reply?> ChooseAsync(HttpRequest request)
    {
        var seen = await SeenRequest.ReadAsync(request);
        Rule? rule;
        lock (rules)
        {
            rule = rules.FindLast(candidate => candidate.TryTake(seen));
        }

        if (records)
        {
            requests.Enqueue(seen);
        }
        return rule?.Reply;
    }

    private static bool Matches(string route, SeenRequest seen) =>
        FileSystemName.MatchesSimpleExpression(route, seen.Path, ignoreCase: false);

    private sealed class Rule(Func<SeenRequest, bool> applies, Reply reply, long left) : IDisposable
    {
        public Reply Reply => reply;

        public bool TryTake(SeenRequest seen) => applies(seen) && Interlocked.Decrement(ref left) >= 0;

        public void Dispose() => Interlocked.Exchange(ref left, 0);
    }

    // The requests in one state; each leaves it once, however often it is told to.
    private sealed class Tally
    {
        private int count;

        public int Count => Volatile.Read(ref count);

        public IDisposable Add()
        {
            Interlocked.Increment(ref count);
            return new Leaving(this);
        }

        private sealed class Leaving(Tally tally) : IDisposable
        {
            private int left;

            public void Dispose()
            {
                if (Interlocked.Exchange(ref left, 1) == 0)
                {
                    Interlocked.Decrement(ref tally.count);
                }
            }
        }
    }
}
