using Quillmarsh.Engine;
using Quillmarsh.Idcheck.V1;
using Quillmarsh.MailService.V1;
using Quillmarsh.Sandbox.Server;
using Quillmarsh.Services.Accounts.Features;
using Quillmarsh.Services.Core;
using Quillmarsh.Services.Core.Errors;
using Quillmarsh.Services.UserAuthService;
using UniversalSdkType = ZeroDuz.Config.UniversalSdkType;

namespace Quillmarsh.AccountClients.Tests;

/// <summary>Every operation of the account, identity and mail services, against the gateway's real routes.</summary>
public class GatewayTests
{
    private const string Phone = "13900000001";
    private const string Email = "wanderer@inn.test";

    private readonly Game game = Game.StartWithSandbox();
    private readonly QuillmarshServiceCore core;
    private readonly UserAuthClient auth;
    private readonly UserProfileClient profile;

    public GatewayTests()
    {
        core = game.BuildCore();
        (auth, profile) = (new("", core.Http), new("", core.Http));
    }

    [Scenario]
    public async Task APhoneAccountIsRegisteredResetChangedAndSignedOut()
    {
        var code = await CodeFor(VerificationKind.Phone, Phone);
        await auth.ValidateVerificationCodeAsync(new() { Account = Phone, Code = code });
        var registered = await auth.RegisterByPhoneAsync(
            new()
            {
                Phone = Phone,
                Password = "first-one",
                Verification_code = code,
            }
        );
        Assert.True(registered.IsNewUser);

        code = await CodeFor(VerificationKind.Phone, Phone);
        await auth.ResetPasswordByPhoneAsync(
            new()
            {
                Phone = Phone,
                Password = "second-one",
                Code = code,
            }
        );
        Task<LoginReply> SignIn(string password) =>
            auth.LoginAsync(
                new()
                {
                    LoginType = UniversalSdkType.Phone,
                    Account = Phone,
                    Password = password,
                }
            );
        Assert.Equal(10001, (await Refusal(SignIn("first-one"))).Error);
        core.Context.Token = (await SignIn("second-one")).Session!.Token;

        code = await CodeFor(VerificationKind.Email, Email);
        await profile.UpdatePasswordAuthInfoAsync(
            new()
            {
                UpdateInput = new() { Email = Email },
                DoubleCheck = new() { Password = "second-one", VerificationCode = code },
            }
        );
        var user = (await profile.GetUserProfileAsync(new())).User!;
        Assert.Equal((registered.User!.Id, Phone, Email), (user.Id, user.Phone, user.Email));

        await profile.LogoutAsync();
        Assert.Equal(10001, (await Refusal(profile.GetUserProfileAsync(new()))).Error);
    }

    [Scenario]
    public async Task AnEmailAccountComesBackFromItsDeletion()
    {
        Task<LoginReply> SignIn() =>
            auth.PasswordAsync(
                new()
                {
                    LoginType = LoginType.Email,
                    Account = Email,
                    Password = "second-one",
                }
            );
        await auth.RegisterByEmailAsync(new() { Email = Email, Password = "first-one" });
        await auth.ResetPasswordByEmailAsync(new() { Email = Email, Password = "second-one" });
        using var browser = Network.CreateClient();
        await browser.GetStringAsync(game.Server.Outbox.LinkFor(Email));
        game.Server.Gateway.Users.Deactivate((await SignIn()).User!.Id);

        var refusal = await Refusal(SignIn());
        Assert.Equal(10018, refusal.Error);
        await auth.CancelDeactivationRequestAsync(
            new() { DeactivationToken = refusal.Errordetails!["cancelDeactivationToken"] }
        );

        Assert.Equal(Email, (await SignIn()).User!.Email);
    }

    [Scenario]
    public async Task AGuestBindsPlatformsAndSignsInThroughOne()
    {
        var token = game.Server.Gateway.Channels.TokenFor;
        var (google, apple) = (
            new GooglePlayLoginArgs { Token = token("g") },
            new AppleLogin { IdentityToken = token("a") }
        );
        var bilibili = $$"""{"token":"{{token("b")}}"}""";
        var guest = await auth.LoginAsync(
            new() { LoginType = UniversalSdkType.Guest, Credential = """{"UniqueId":"device"}""" }
        );
        Assert.Equal(UniversalSdkType.Guest, guest.NativeUser!.Type);
        core.Context.Token = guest.Session!.Token;

        Assert.True((await profile.InspectWithGooglePlayAsync(google)).Ok);
        Assert.Equal("g", (await profile.BindingWithGooglePlayAsync(google)).OpenId);
        Assert.Equal("a", (await profile.BindingWithAppleIdAsync(apple)).Sub);
        Assert.False((await profile.InspectWithAppleIdAsync(apple)).Ok);
        Assert.True(
            (await profile.InspectAsync(new() { InspectType = UniversalSdkType.BiliBili, Credential = bilibili })).Ok
        );
        var bound = await profile.BindAsync(new() { BindType = UniversalSdkType.BiliBili, Credential = bilibili });

        Assert.Equal(("g", "a", "b"), (bound.GooglePlay!.OpenId, bound.Apple!.Sub, bound.Bilibili!.OpenId));
        Assert.Equal(guest.User!.Id, (await auth.GooglePlayAsync(google)).User!.Id);
        Assert.Equal(guest.Player!.Id, (await auth.GooglePlayLoginAsync(google)).Player!.Id);
    }

    [Scenario]
    public async Task AnIdentityIsCheckedAndItsPlayAndSpendingCounted()
    {
        var id = new IdcheckClient("", core.Http);
        core.Context.Token = game.Server.Gateway.Sessions.Open();

        Assert.Equal(2, (await Refusal(id.GetIdentityAsync())).Error);
        Assert.Equal(
            ValidateStatus.PASS,
            (await id.ValidateAsync(new() { Name = "张三", Idcard = IdCard.MakeUp(new(1990, 1, 1)) })).Status
        );
        Assert.Equal(ValidateStatus.PASS, (await id.GetIdentityAsync()).User!.Status);
        await id.ValidateVNAsync(
            new()
            {
                FullName = "An",
                IdentifyNumber = "012345678",
                Birthday = 86400,
            }
        );
        Assert.Equal(86400, (await id.GetIdentityVNAsync()).User!.Birthday);

        await id.NotifyUserSessionAsync(
            new()
            {
                Sessionid = "s",
                Type = EventType.SessionBegin,
                Deviceid = "d",
            }
        );
        await id.SessionHeartBeatAsync(new() { Sessionid = "s", Deviceid = "d" });
        await id.LoginHistoryVNAsync(new() { DeviceId = "d" });
        await id.ChangePurchasedAmountAsync(new() { Amount = 6 });
        await id.GameTimeReportAsync(new() { Seconds = 60, Country = "VN" });

        Assert.Equal(6, (await id.GetPurchasedAmountAsync()).Amount);
        Assert.Equal(60, (await id.GetGameTimeAsync(new() { Country = "VN" })).Seconds);
    }

    [Scenario]
    public async Task MailIsReadAcceptedTaggedAndDeletedFromTheMainThread()
    {
        var mail = new Mail(core.Http);
        core.Context.Token = game.Server.Gateway.Sessions.Open();

        var onMainThread = mail.GetMailsAsync()
            .ContinueWith(_ => MainThread.IsCurrent, TaskContinuationOptions.ExecuteSynchronously);
        var mails = (await mail.GetMailsAsync()).Mails!.Select(one => one.MailBox!).ToList();
        var (gift, letter) = (mails[0].MailBoxId, mails[1].MailBoxId);
        Assert.True(await onMainThread);
        Assert.Equal([200, 1], mails[0].Attachments!.Select(item => item.Count));

        Assert.Equal(MailErrCode.Ok, (await mail.ReadMailsAsync([letter])).ErrCode);
        var accepted = await mail.AcceptAttachmentsAsync([gift, letter]);
        Assert.Equal((MailErrCode.PartialOk, letter), (accepted.ErrCode, accepted.FailedMailBoxIds!.Single()));
        Assert.Equal(
            MailTag.DeleteNever,
            (await mail.TagMailsAsync([gift], MailTag.DeleteNever)).UpdateResults!.Single().Mail!.Tag
        );
        await mail.UnTagMailsAsync([gift]);
        await mail.DeleteMailsAsync([letter]);

        Assert.True(
            (await mail.GetMailsAsync()).Mails!.Single()
                is { IsAccepted: true, Tag: MailTag.DeleteWhenNotMatchFilterOrExpired }
        );
    }

    private static async Task<ErrorResponse> Refusal(Task call) =>
        (await Assert.ThrowsAsync<ApiException<ErrorResponse>>(() => call)).Result;

    private async Task<string?> CodeFor(VerificationKind kind, string account)
    {
        await auth.SendVerificationCodeAsync(new() { Type = kind, Account = account });
        return game.Server.Outbox.CodeFor(account);
    }
}
