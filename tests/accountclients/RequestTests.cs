using Quillmarsh.Idcheck.V1;
using Quillmarsh.MailService.V1;
using Quillmarsh.Services.Accounts.Features;
using Quillmarsh.Services.UserAuthService;
using UniversalSdkType = ZeroDuz.Config.UniversalSdkType;

namespace Quillmarsh.AccountClients.Tests;

public class RequestTests
{
    [Scenario]
    public async Task TheSignInClientSendsExactlyItsRequests()
    {
        var game = Game.StartWithSandbox();
        var http = game.BuildCore().Http;
        var auth = new UserAuthClient(http.BaseAddress!.ToString(), http);
        Task Sends(string name, Func<Task> call, string body, string? reply = "{}") =>
            game.Sends(call, "POST /UserAuth/" + name, body, reply);

        await Sends(
            "Login",
            () => auth.LoginAsync(new() { LoginType = UniversalSdkType.Guest, Credential = "c" }),
            """{"loginType":"Guest","credential":"c"}"""
        );
        await Sends("Login", () => auth.LoginAsync(null), "null");
        await Sends(
            "Password",
            () =>
                auth.PasswordAsync(
                    new()
                    {
                        LoginType = LoginType.LianYun233,
                        Account = "a",
                        Password = "p",
                    }
                ),
            """{"loginType":18,"account":"a","password":"p"}"""
        );
        await Sends(
            "GooglePlay",
            () => auth.GooglePlayAsync(new() { Token = "t", Uid = "u" }),
            """{"token":"t","uid":"u"}"""
        );
        await Sends("GooglePlayLogin", () => auth.GooglePlayLoginAsync(new() { Email = "e" }), """{"email":"e"}""");
        await Sends(
            "RegisterByPhone",
            () => auth.RegisterByPhoneAsync(new() { Phone = "1", Verification_code = "2" }),
            """{"phone":"1","verification_code":"2"}"""
        );
        await Sends(
            "RegisterByEmail",
            () => auth.RegisterByEmailAsync(new() { Email = "e" }),
            """{"email":"e"}""",
            null
        );
        await Sends("SendVerificationCode", () => auth.SendVerificationCodeAsync(new()), """{"type":0}""", null);
        await Sends(
            "ValidateVerificationCode",
            () => auth.ValidateVerificationCodeAsync(new() { Code = "2" }),
            """{"code":"2"}""",
            null
        );
        await Sends("ResetPasswordByEmail", () => auth.ResetPasswordByEmailAsync(new()), "{}", null);
        await Sends("ResetPasswordByPhone", () => auth.ResetPasswordByPhoneAsync(new()), "{}", null);
        await Sends(
            "CancelDeactivationRequest",
            () => auth.CancelDeactivationRequestAsync(new() { DeactivationToken = "t" }),
            """{"deactivationToken":"t"}""",
            null
        );
        Assert.Equal(12, game.Lines.Count(line => line == "[UserAuthClient] received response: OK"));
    }

    [Scenario]
    public async Task TheProfileClientSendsExactlyItsRequests()
    {
        var game = Game.StartWithSandbox();
        var profile = new UserProfileClient("", game.BuildCore().Http);
        Task Sends(string name, Func<Task> call, string body) => game.Sends(call, "POST /UserProfile/" + name, body);

        await Sends("Logout", () => profile.LogoutAsync(), "");
        await Sends(
            "GetUserProfile",
            () => profile.GetUserProfileAsync(new() { GrantTypes = [UniversalSdkType.Email, (UniversalSdkType)7] }),
            """{"grantTypes":["Email",7]}"""
        );
        await Sends(
            "UpdatePasswordAuthInfo",
            () =>
                profile.UpdatePasswordAuthInfoAsync(
                    new()
                    {
                        UpdateInput = new() { Phone = "1" },
                        DoubleCheck = new() { VerificationCode = "2" },
                    }
                ),
            """{"updateInput":{"phone":"1"},"doubleCheck":{"verificationBy":0,"verificationCode":"2"}}"""
        );
        await Sends("Inspect", () => profile.InspectAsync(new()), """{"inspectType":"Unknown"}""");
        await Sends(
            "Bind",
            () => profile.BindAsync(new() { BindType = UniversalSdkType.Apple }),
            """{"bindType":"Apple"}"""
        );
        await Sends("InspectWithGooglePlay", () => profile.InspectWithGooglePlayAsync(new()), "{}");
        await Sends("InspectWithAppleId", () => profile.InspectWithAppleIdAsync(new()), "{}");
        await Sends("BindingWithGooglePlay", () => profile.BindingWithGooglePlayAsync(new()), "{}");
        await Sends(
            "BindingWithAppleId",
            () => profile.BindingWithAppleIdAsync(new() { IdentityToken = "t" }),
            """{"identityToken":"t"}"""
        );
    }

    [Scenario]
    public async Task TheIdentityClientSendsExactlyItsRequestsAndLogsNothing()
    {
        var game = Game.StartWithSandbox();
        var id = new IdcheckClient("", (await game.BootCore()).Http);
        var logged = game.Log.Count;
        Task Sends(string name, Func<Task> call, string body, string? reply = "{}") =>
            game.Sends(call, "POST /Idcheck/" + name, body, reply);

        await Sends(
            "Validate",
            () => id.ValidateAsync(new() { Idcard = "1", Name = "张三" }),
            """{"idcard":"1","name":"张三","waitms":0}"""
        );
        await Sends("GetIdentity", () => id.GetIdentityAsync(), "");
        await Sends("GetIdentityVN", () => id.GetIdentityVNAsync(), "");
        await Sends("GetPurchasedAmount", () => id.GetPurchasedAmountAsync(), "");
        await Sends("GetGameTime", () => id.GetGameTimeAsync(new() { Country = "VN" }), """{"country":"VN"}""");
        await Sends(
            "ValidateVN",
            () => id.ValidateVNAsync(new() { FullName = "n" }),
            """{"fullName":"n","birthday":0,"agreeTermTime":0}"""
        );
        await Sends(
            "NotifyUserSession",
            () => id.NotifyUserSessionAsync(new() { Sessionid = "s", Type = EventType.SessionEnd }),
            """{"sessionid":"s","type":"SessionEnd"}""",
            null
        );
        await Sends(
            "SessionHeartBeat",
            () => id.SessionHeartBeatAsync(new() { Deviceid = "d" }),
            """{"deviceid":"d"}""",
            null
        );
        await Sends("GameTimeReport", () => id.GameTimeReportAsync(new() { Seconds = 60 }), """{"seconds":60}""", null);
        await Sends(
            "LoginHistoryVN",
            () => id.LoginHistoryVNAsync(new() { DeviceId = "d" }),
            """{"deviceId":"d"}""",
            null
        );
        await Sends(
            "ChangePurchasedAmount",
            () => id.ChangePurchasedAmountAsync(new() { Amount = 5 }),
            """{"amount":5}""",
            null
        );

        var withoutRecord = id.ValidateAsync(null!);
        await Assert.ThrowsAsync<ArgumentNullException>("body", () => withoutRecord);
        Assert.Equal(logged, game.Log.Count);
    }

    [Scenario]
    public async Task TheMailboxSendsExactlyItsRequests()
    {
        var game = Game.StartWithSandbox();
        var mail = new Mail(game.BuildCore().Http);
        Guid[] ids = [new("0A0B0C0D-0000-0000-0000-000000000001")];
        Task Sends(string name, Func<Task> call, string body) => game.Sends(call, "POST /Mail/" + name, body);

        await Sends(
            "GetMails",
            () => mail.GetMailsAsync(new Dictionary<string, string> { ["Level"] = "3" }),
            """{"customArgs":{"Level":"3"}}"""
        );
        await Sends(
            "ReadMails",
            () => mail.ReadMailsAsync(ids),
            """{"mailBoxIds":["0a0b0c0d-0000-0000-0000-000000000001"]}"""
        );
        await Sends("AcceptAttachments", () => mail.AcceptAttachmentsAsync(null), "{}");
        await Sends("DeleteMails", () => mail.DeleteMailsAsync([]), """{"mailBoxIds":[]}""");
        await Sends("TagMails", () => mail.TagMailsAsync([], MailTag.DeleteNever), """{"mailBoxIds":[],"tag":2}""");
        await Sends("UnTagMails", () => mail.UnTagMailsAsync(null), "{}");
    }
}
