using System.Buffers;
using System.Globalization;
using System.Net;
using System.Text;
using Newtonsoft.Json;
using Quillmarsh.Engine;
using Quillmarsh.RPC;
using Quillmarsh.Sandbox.Server;
using Quillmarsh.Services.Core;
using Quillmarsh.Services.UserAuthService;

namespace Quillmarsh.Bench;

/// <summary>One sign-in through the account client's pipeline, against the same POST by hand on a bare HTTP client.</summary>
/// <remarks>
/// Both go over the same shared handler settings to a sandbox that answers with a canned reply, so that the server's
/// password hashing does not hide the client's cost. The call by hand is written as a careful user of the HTTP client
/// and the JSON library writes it: one serializer for every call, pooled character buffers, the status checked, and
/// the reply parsed from its stream rather than from a string.
/// </remarks>
internal static class RestCalls
{
    private const string Route = "/UserAuth/Login";
    private const int CallsPerRound = 5;
    private const int CallsPerCount = 200;

    private static readonly LoginArgs Request = new() { Account = "13800000000", Password = "lantern-at-dusk" };
    private static readonly JsonSerializer Json = JsonSerializer.CreateDefault();

    /// <summary>The time of a call through the client, over the time of the same call by hand.</summary>
    [Figure("rest-call-ratio")]
    public static async Task<Reading> CallRatio()
    {
        using var sandbox = Sandbox();
        using var device = HeadlessDevice.Start(sandbox.Server.SettingsFile, sandbox.Path, sandbox.Path, default);
        SynchronizationContext.SetSynchronizationContext(null);
        var (client, bare) = Clients();
        using var _ = bare;
        return await Compare.Ratio(
            6000,
            () => Round(() => client.LoginAsync(Request)),
            () => Round(() => ByHand(bare))
        );
    }

    /// <summary>The managed bytes that a call through the client allocates beyond the same call by hand.</summary>
    /// <remarks>
    /// The calls are counted in a process that holds no server, so that only the client's side is counted: every
    /// thread's allocations count, since a call continues on pool threads. The note gives each side's bytes a call.
    /// </remarks>
    [Figure("rest-call-bytes")]
    public static async Task<Reading> CallBytes()
    {
        using var sandbox = Sandbox();
        return await Probe.Read(CountBytes, sandbox.Server.SettingsFile, sandbox["client"]);
    }

    private static SandboxScratch Sandbox()
    {
        var sandbox = new SandboxScratch();
        sandbox.Server.Traffic.Override(
            Route,
            Reply.Json(
                """
                {"session":{"uid":"42","token":"3f2a9c1d5e7b4a60","expire":"1900000000"},"isNewUser":false,
                 "user":{"id":"42","createdAt":"1700000000","phone":"13800000000"},"player":{"id":"7"}}
                """
            )
        );
        return sandbox;
    }

    // Rounds of each side alternate, after a first pair that warms both; the figure is the median difference.
    private static async Task<Reading> CountBytes(string settings, string data)
    {
        Directory.CreateDirectory(data);
        using var device = HeadlessDevice.Start(settings, data, data, default);
        SynchronizationContext.SetSynchronizationContext(null);
        var (client, bare) = Clients();
        using var _ = bare;
        List<(double Ours, double ByHand)> rounds = [];
        for (var round = 0; round <= 7; round++)
        {
            rounds.Add((await BytesPerCall(() => client.LoginAsync(Request)), await BytesPerCall(() => ByHand(bare))));
        }
        var counted = rounds.Skip(1).ToArray();
        return new(
            Compare.Median(counted.Select(round => round.Ours - round.ByHand)),
            FormattableString.Invariant(
                $"ours {Compare.Median(counted.Select(round => round.Ours)):0} B a call, by hand {Compare.Median(counted.Select(round => round.ByHand)):0} B"
            )
        );
    }

    private static async Task<double> BytesPerCall(Func<Task<LoginReply>> call)
    {
        var before = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < CallsPerCount; i++)
        {
            _ = (await call()).Session ?? throw new InvalidDataException("The reply was not read.");
        }
        return (GC.GetTotalAllocatedBytes(precise: true) - before) / (double)CallsPerCount;
    }

    /// <summary>The account client over the game's shared HTTP client, and a bare client with the same headers.</summary>
    private static (UserAuthClient Client, HttpClient Bare) Clients()
    {
        var policy = RPCClient.CertificateValidationPolicy.ValidateQuillmarshHosts;
        var shared = new QuillmarshSdkHttpClient($"https://{Hosts.Gateway}", false, policy).Client.AsHttpClient();
        new SdkContext { GameLang = "Chinese", Token = "3f2a9c1d5e7b4a60" }.PrepareHttpClient(shared);
        var client = new UserAuthClient("", shared);

        var handler = Network.CreateHandler();
        handler.AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate;
        var bare = new HttpClient(handler) { BaseAddress = shared.BaseAddress };
        bare.DefaultRequestHeaders.Accept.Add(new("application/json"));
        foreach (var (name, values) in shared.DefaultRequestHeaders.NonValidated)
        {
            bare.DefaultRequestHeaders.TryAddWithoutValidation(name, values);
        }
        return (client, bare);
    }

    private static async Task<LoginReply> ByHand(HttpClient http)
    {
        var json = new StringWriter(CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(json) { ArrayPool = PooledChars.Instance })
        {
            Json.Serialize(writer, Request);
        }
        using var request = new HttpRequestMessage(HttpMethod.Post, Route)
        {
            Content = new StringContent(json.ToString(), Encoding.UTF8, "application/json"),
        };
        using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
        response.EnsureSuccessStatusCode();
        using var text = new StreamReader(await response.Content.ReadAsStreamAsync(), Encoding.UTF8);
        using var reader = new JsonTextReader(text) { ArrayPool = PooledChars.Instance };
        return Json.Deserialize<LoginReply>(reader) ?? throw new InvalidDataException("The reply was empty.");
    }

    /// <summary>Lends the JSON reader and writer their character buffers.</summary>
    private sealed class PooledChars : IArrayPool<char>
    {
        public static PooledChars Instance { get; } = new();

        public char[] Rent(int minimumLength) => ArrayPool<char>.Shared.Rent(minimumLength);

        public void Return(char[]? array)
        {
            if (array is not null)
            {
                ArrayPool<char>.Shared.Return(array);
            }
        }
    }

    private static Task<double> Round(Func<Task<LoginReply>> call) =>
        Compare.Seconds(async () =>
        {
            for (var i = 0; i < CallsPerRound; i++)
            {
                _ = (await call()).Session ?? throw new InvalidDataException("The reply was not read.");
            }
        });
}
