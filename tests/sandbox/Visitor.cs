/*
 * Gives the sandbox tests a server on a temporary folder, a clock they can move and an HTTP client
 * for the plain port. Post, Error and Packet build requests from the current Server and Token, so
 * a restart or a change of player affects the next call. Restart replaces the server but keeps the
 * folder and the clock.
 */
using System.Text;
using System.Text.Json.Nodes;
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Sandbox.Tests;

/// <summary>A sandbox with a settable clock, and a bare client on its plain port.</summary>
internal sealed class Visitor : IDisposable
{
    private readonly TempFolder folder = new();

    /// <summary>
    /// Field and property initializers run before this body, so the folder and the clock that Start
    /// uses already exist.
    /// </summary>
    public Visitor() => Server = Start();

    public ServerTime Time { get; } = new(new(2030, 6, 15, 12, 0, 0, TimeSpan.Zero), GameOptions.ChinaTime);

    public SandboxServer Server { get; private set; }

    /// <summary>
    /// Without this, a proxy configured on the machine could take the requests to 127.0.0.1.
    /// </summary>
    public HttpClient Http { get; } = new(new SocketsHttpHandler { UseProxy = false });

    public string? Token { get; set; }

    /// <summary>
    /// Nothing sleeps here: the server's clock jumps ahead by the span at once.
    /// </summary>
    public void Wait(TimeSpan span) => Time.SetWallClock(Time.GetUtcNow() + span);

    public void Restart()
    {
        // The old server must go first, because a second instance on the same folder is refused.
        Server.Dispose();
        Server = Start();
    }

    public async Task<JsonNode> Post(string path, string json = "{}", string method = "POST")
    {
        using var request = new HttpRequestMessage(new(method), $"http://127.0.0.1:{Server.PlainPort}{path}");
        request.Content = new StringContent(json, Encoding.UTF8, "application/json");
        request.Headers.Authorization = Token is null ? null : new("Bearer", Token);
        using var reply = await Http.SendAsync(request);
        // Client errors pass through, since their JSON bodies carry the numbers that tests look
        // for; a server error fails the test here and names the path.
        Assert.True((int)reply.StatusCode < 500, $"{path} answered {reply.StatusCode}");
        return JsonNode.Parse(await reply.Content.ReadAsStringAsync())!;
    }

    /// <summary>The error number of the reply; null when the call succeeds.</summary>
    public async Task<int?> Error(string path, string json = "{}") => (int?)(await Post(path, json))["error"];

    /// <summary>Sends a packet and gives the reply, both in hexadecimal; or the status, if that is not 200.</summary>
    public async Task<string> Packet(string host, string hex)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, $"http://127.0.0.1:{Server.PlainPort}/client_rpc");
        // The connection goes to the local address, and this header tells the server which host is
        // being addressed.
        request.Headers.Host = host;
        request.Content = new ByteArrayContent(Convert.FromHexString(hex.Replace(" ", "")));
        using var reply = await Http.SendAsync(request);
        return reply.IsSuccessStatusCode
            ? Convert.ToHexString(await reply.Content.ReadAsByteArrayAsync())
            : $"{(int)reply.StatusCode}";
    }

    public void Dispose()
    {
        // The server is stopped before the folder it works in is removed.
        Http.Dispose();
        Server.Dispose();
        folder.Dispose();
    }

    private SandboxServer Start() => SandboxServer.Start(new(folder.Path) { Time = Time, Terminal = Console.Error });
}
