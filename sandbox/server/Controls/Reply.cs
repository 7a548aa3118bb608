using System.Text;

namespace Quillmarsh.Sandbox.Server;

/// <summary>What an overridden route does.</summary>
/// <param name="Send">Answers the request; its second argument is the real route.</param>
public sealed record Reply(Func<HttpContext, RequestDelegate, Task> Send)
{
    /// <summary>Whether it keeps the request waiting on purpose, for as long as the client will wait.</summary>
    public bool Holds { get; init; }

    /// <summary>Status 200 with bytes that are neither text nor a packet.</summary>
    public static Reply Garbage => Bytes([.. Enumerable.Range(0, 64).Select(i => (byte)(0xC3 + i * 37))]);

    /// <summary>Never answers.</summary>
    public static Reply Stall => new((http, _) => UntilAborted(http)) { Holds = true };

    /// <summary>Drops the connection without an answer.</summary>
    public static Reply Cut =>
        new(
            (http, _) =>
            {
                http.Abort();
                return Task.CompletedTask;
            }
        );

    public static Reply Status(int status, string body = "") =>
        Bytes(Encoding.UTF8.GetBytes(body), status).WithHeader("Content-Type", "application/json; charset=utf-8");

    public static Reply Json(string body) => Status(200, body);

    public static Reply Bytes(byte[] body, int status = 200) =>
        new(
            async (http, _) =>
            {
                http.Response.StatusCode = status;
                if (body.Length > 0)
                {
                    http.Response.ContentLength = body.Length;
                    await http.Response.Body.WriteAsync(body);
                }
            }
        );

    /// <summary>Sends a body in chunks, without declaring its length.</summary>
    public static Reply Chunked(string body, int status = 200) =>
        new(
            async (http, _) =>
            {
                http.Response.StatusCode = status;
                await http.Response.WriteAsync(body);
            }
        );

    /// <summary>Sends the headers and then a body that goes on until the client hangs up, for a gibibyte at most.</summary>
    /// <param name="start">What the body begins with; spaces follow, which keep JSON unfinished and valid for ever.</param>
    /// <param name="declared">The length that the headers give, the start's included; the body ends there, if not before.</param>
    public static Reply Endless(string start = "[", int status = 200, long? declared = null) =>
        new(
            async (http, _) =>
            {
                http.Response.StatusCode = status;
                http.Response.ContentLength = declared;
                var first = Encoding.UTF8.GetBytes(start);
                var piece = new byte[64 << 10];
                Array.Fill(piece, (byte)' ');
                try
                {
                    await http.Response.Body.WriteAsync(first, http.RequestAborted);
                    for (var left = (declared ?? 1L << 30) - first.Length; left > 0; left -= piece.Length)
                    {
                        var length = (int)Math.Min(left, piece.Length);
                        await http.Response.Body.WriteAsync(piece.AsMemory(0, length), http.RequestAborted);
                    }
                }
                catch (Exception failure) when (HungUp(http, failure))
                {
                    // The client has stopped reading, which is the end of it.
                }
            }
        );

    /// <summary>Sends one byte each time the test releases <paramref name="drip"/>, with no length, until the client hangs up.</summary>
    /// <remarks>Every byte restarts a silence timer, so only a deadline for the whole body ends it.</remarks>
    public static Reply Trickle(SemaphoreSlim drip) =>
        new(
            async (http, _) =>
            {
                http.Response.StatusCode = 200;
                try
                {
                    while (true)
                    {
                        await drip.WaitAsync(http.RequestAborted);
                        await http.Response.Body.WriteAsync("x"u8.ToArray(), http.RequestAborted);
                        await http.Response.Body.FlushAsync(http.RequestAborted);
                    }
                }
                catch (Exception failure) when (HungUp(http, failure))
                {
                    // The client has given up.
                }
            }
        )
        {
            Holds = true,
        };

    public static Reply Redirect(string location, int status = 308) =>
        Bytes([], status).WithHeader("Location", location);

    /// <summary>Sends the headers and the start of a longer body, and then nothing more.</summary>
    /// <param name="length">The length that the headers declare; by default 1024 bytes more than the start.</param>
    public static Reply StallInBody(string start = "{", int status = 200, long? length = null) =>
        new(
            async (http, _) =>
            {
                await BeginBody(http, start, status, length);
                await UntilAborted(http);
            }
        )
        {
            Holds = true,
        };

    /// <summary>Sends the headers and the start of a longer body, and then closes the connection.</summary>
    public static Reply CutInBody(string start = "{", int status = 200) =>
        new((http, _) => BeginBody(http, start, status));

    /// <summary>Gives the real answer, but only once the task has ended.</summary>
    public static Reply HeldUntil(Task release) =>
        new(
            async (http, real) =>
            {
                await release.WaitAsync(http.RequestAborted);
                await real(http);
            }
        )
        {
            Holds = true,
        };

    public Reply WithHeader(string name, string value) =>
        this with
        {
            Send = (http, real) =>
            {
                http.Response.Headers[name] = value;
                return Send(http, real);
            },
        };

    private static async Task BeginBody(HttpContext http, string start, int status, long? length = null)
    {
        http.Response.StatusCode = status;
        http.Response.ContentLength = length ?? Encoding.UTF8.GetByteCount(start) + 1024;
        await http.Response.WriteAsync(start);
        await http.Response.Body.FlushAsync();
    }

    private static bool HungUp(HttpContext http, Exception failure) =>
        failure is OperationCanceledException or IOException || http.RequestAborted.IsCancellationRequested;

    private static Task UntilAborted(HttpContext http) => Task.Delay(Timeout.Infinite, http.RequestAborted);
}
