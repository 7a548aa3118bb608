using Quillmarsh.Engine;
using Quillmarsh.Idcheck.V1;
using Quillmarsh.Sandbox.Server;
using Quillmarsh.Services.Accounts.Features;
using Quillmarsh.Services.UserAuthService;
using ApiException = Quillmarsh.Services.Core.Errors.ApiException<Quillmarsh.Services.Core.Errors.ErrorResponse>;

namespace Quillmarsh.AccountClients.Tests;

public class ErrorTests
{
    [Scenario]
    public async Task TheIdentityClientHasTextsOfItsOwn()
    {
        var game = Game.StartWithSandbox();
        var http = game.BuildCore().Http;
        var (auth, id) = (new UserAuthClient("", http), new IdcheckClient("", http));
        const string Unexpected = "The HTTP status code of the response was not expected";
        const string NoRecord = "Response was null which was not expected.";
        (int Status, string Body, (string, int) SignIn, (string, int) Identity)[] cases =
        [
            (200, "", (NoRecord, 100), (NoRecord, 100)),
            (400, """{"error":1}""", ("Bad Request", 1), ("参数错误", 1)),
            (401, """{"error":10001}""", ("Unauthorized", 10001), ("Unauthorized", 10001)),
            (404, """{"error":2}""", ($"{Unexpected} (404).", 100), ("用户不存在或用户身份证号为空", 2)),
            (404, "", ($"{Unexpected} (404).", 100), (NoRecord, 100)),
            (429, "", ($"{Unexpected} (429).", 33), ($"{Unexpected} (429).", 33)),
            (500, "", ("Server Error", 100), ("服务器内部错误", 100)),
        ];
        async Task<(string, int)> Meet(Reply reply, Func<Task> call)
        {
            var failure = await game.Fails<ApiException>(reply, call);
            return (failure.Headline(), failure.Result.Error);
        }

        foreach (var (status, body, signIn, identity) in cases)
        {
            Assert.Equal(signIn, await Meet(Reply.Status(status, body), () => auth.LoginAsync(new())));
            Assert.Equal(identity, await Meet(Reply.Status(status, body), () => id.GetIdentityAsync()));
        }

        Assert.Equal(
            ($"{Unexpected} (404).", 100),
            await Meet(Reply.Status(404, """{"error":2}"""), () => id.ValidateVNAsync(new()))
        );
        Assert.Equal(
            ("Could not deserialize the response body stream as Quillmarsh.Services.UserAuthService.LoginReply.", 100),
            await Meet(Reply.Garbage, () => auth.LoginAsync(new()))
        );
        Assert.Contains("[UserAuthClient] received response: TooManyRequests", game.Lines);
    }

    [Scenario]
    public async Task EachClientHasItsOwnAnswerToBeingOffline()
    {
        var game = Game.StartWithSandbox();
        var http = game.BuildCore().Http;
        game.Headless.Reachability = Reachability.None;

        var mails = new Mail(http).GetMailsAsync();
        Assert.True(mails.IsFaulted);
        Assert.Equal((-100, 30), await Codes(mails));
        Assert.Equal((-100, 30), await Codes(new UserProfileClient("", http).LogoutAsync()));
        Assert.Equal((400, 10005), await Codes(new UserAuthClient("", http).LoginAsync(new())));
        Assert.Empty(game.Server.Traffic.Requests);

        var id = new IdcheckClient("", http);
        Assert.Equal(
            (400, 1),
            await Codes(game.Given(Reply.Status(400, """{"error":1}"""), () => id.GetIdentityAsync()))
        );
        Assert.Equal((-100, 30), await Codes(game.Given(Reply.Cut, () => id.GetIdentityAsync())));
    }

    [Scenario]
    public async Task ATimeOutAndARefusedCertificateAreTold()
    {
        var game = Game.StartWithSandbox();
        var auth = new UserAuthClient("", game.BuildCore().Http);

        Assert.Equal((-1, 31), await Codes(game.TimesOut(Reply.Stall, () => auth.LoginAsync(new()))));
        await game.Fails<HttpRequestException>(Reply.CutInBody(), () => auth.LoginAsync(new()));
        game.Server.Present(Leaf.UnpinnedRoot);
        Assert.Equal((-1, 32), await Codes(auth.LoginAsync(new())));
    }

    private static async Task<(int Status, int Error)> Codes(Task call)
    {
        var failure = await Assert.ThrowsAsync<ApiException>(() => call);
        return (failure.StatusCode, failure.Result.Error);
    }
}
