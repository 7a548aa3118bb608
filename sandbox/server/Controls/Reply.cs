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

    /// <summary>Sends the headers, no length, and then a body that never ends until the client hangs up.</summary>
    /// <param name="start">What the body begins with; white space follows, which is valid JSON for ever.</param>
    public static Reply Endless(string start = "[", int status = 200) =>
        new(
            async (http, _) =>
            {
                http.Response.StatusCode = status;
                var piece = new byte[64 << 10];
                Array.Fill(piece, (byte)' ');
                await http.Response.WriteAsync(start, http.RequestAborted);
                try
                {
                    while (!http.RequestAborted.IsCancellationRequested)
                    {
                        await http.Response.Body.WriteAsync(piece, http.RequestAborted);
                    }
                }
                catch (Exception failure) when (failure is OperationCanceledException or IOException)
                {
                    // The client has stopped reading, which is the end of it.
                }
            }
        );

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

    private static Task UntilAborted(HttpContext http) => Task.Delay(Timeout.Infinite, http.RequestAborted);
}
