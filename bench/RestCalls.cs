using System.Net;
using System.Text;
using Newtonsoft.Json;
using Quillmarsh.Engine;
using Quillmarsh.RPC;
using Quillmarsh.Sandbox.Server;
using Quillmarsh.Services.Core;
using Quillmarsh.Services.UserAuthService;

namespace Quillmarsh.Bench;

internal static class RestCalls
{
    private const string Route = "/UserAuth/Login";
    private const int CallsPerRound = 5;

    private static readonly LoginArgs Request = new() { Account = "13800000000", Password = "lantern-at-dusk" };

    /// <summary>A typed POST through a client, over the same by hand on a bare HTTP client.</summary>
    [Figure("rest-call-ratio")]
    public static async Task<double> CallRatio()
    {
        using var sandbox = new SandboxScratch();
        using var device = HeadlessDevice.Start(sandbox.Server.SettingsFile, sandbox.Path, sandbox.Path, default);
        SynchronizationContext.SetSynchronizationContext(null);

        // A canned reply keeps the server's password hashing from hiding the client's cost.
        sandbox.Server.Traffic.Override(
            Route,
            Reply.Json(
                """
                {"session":{"uid":"42","token":"3f2a9c1d5e7b4a60","expire":"1900000000"},"isNewUser":false,
                 "user":{"id":"42","createdAt":"1700000000","phone":"13800000000"},"player":{"id":"7"}}
                """
            )
        );
        return await Measure();
    }

    private static async Task<double> Measure()
    {
        var policy = RPCClient.CertificateValidationPolicy.ValidateQuillmarshHosts;
        var shared = new QuillmarshSdkHttpClient($"https://{Hosts.Gateway}", false, policy).Client.AsHttpClient();
        new SdkContext { GameLang = "Chinese", Token = "3f2a9c1d5e7b4a60" }.PrepareHttpClient(shared);
        var client = new UserAuthClient("", shared);

        var handler = Network.CreateHandler();
        handler.AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate;
        using var bare = new HttpClient(handler) { BaseAddress = shared.BaseAddress };
        bare.DefaultRequestHeaders.Accept.Add(new("application/json"));
        foreach (var (name, values) in shared.DefaultRequestHeaders.NonValidated)
        {
            bare.DefaultRequestHeaders.TryAddWithoutValidation(name, values);
        }

        return await Compare.Ratio(
            6000,
            () => Round(() => client.LoginAsync(Request)),
            () => Round(() => ByHand(bare))
        );
    }

    private static async Task<LoginReply> ByHand(HttpClient http)
    {
        using var body = new StringContent(JsonConvert.SerializeObject(Request), Encoding.UTF8, "application/json");
        using var response = await http.PostAsync(Route, body);
        return JsonConvert.DeserializeObject<LoginReply>(await response.Content.ReadAsStringAsync())!;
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
