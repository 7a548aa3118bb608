/*
 * Runs the account service through its HTTP interface, from registration and sign-in to bans and
 * deletion. A Visitor holds the server, its clock and the current token: Post returns the reply,
 * Error its error code or null on success, and Wait moves time on. Codes and links are taken from
 * the server's Outbox, and some tests prepare accounts directly through the Gateway. Setting
 * visitor.Token decides who later requests act for.
 */
using System.Net;
using System.Text.Json;

namespace Quillmarsh.Sandbox.Tests;

public sealed class AccountTests : IDisposable
{
    private const string Phone = "13800000000";
    private const string Email = "guest@inn.test";
    private const string Login = "/UserAuth/Login";
    private const string Profile = "/UserProfile/GetUserProfile";

    /// <summary>
    /// xUnit creates the class anew for each test, so each gets its own server and user ids start
    /// again. That is why the first account can be expected to be 100001.
    /// </summary>
    private readonly Visitor visitor = new();

    public void Dispose() => visitor.Dispose();

    /// <summary>
    /// Follows one phone account from before it exists until its session expires. The wrong code
    /// must not create it, and the restart must lose neither the account nor the token.
    /// </summary>
    [Fact]
    public async Task A_phone_account_needs_its_code_and_outlives_a_restart()
    {
        var code = await SendCode(2, Phone);
        string Registration(string guess) =>
            $$"""{"phone":"{{Phone}}","password":"lantern42","verification_code":"{{guess}}"}""";

        Assert.Equal(0, await visitor.Error(Login, Password(Phone, "lantern42")));
        Assert.Equal(2, await visitor.Error("/UserAuth/RegisterByPhone", Registration("wrong")));
        // Validating does not use the code up, since the registration that follows succeeds with
        // the same one. Registering does, or at least a second attempt is refused.
        Assert.Null(
            await visitor.Error("/UserAuth/ValidateVerificationCode", $$"""{"account":"{{Phone}}","code":"{{code}}"}""")
        );
        visitor.Token = (string?)
            (await visitor.Post("/UserAuth/RegisterByPhone", Registration(code)))["session"]!["token"];
        Assert.Equal(1, await visitor.Error("/UserAuth/RegisterByPhone", Registration(code)));

        visitor.Restart();
        Assert.Equal("100001", (string?)(await visitor.Post(Profile))["user"]!["id"]);
        Assert.Equal(10001, await visitor.Error(Login, Password(Phone, "lantern43")));
        Assert.Null(await visitor.Error(Login, Password(Phone, "lantern42")));
        // The session is over once thirty days have passed, and the profile then answers with the
        // same error as a wrong password.
        visitor.Wait(TimeSpan.FromDays(30));
        Assert.Equal(10001, await visitor.Error(Profile));
    }

    [Fact]
    public async Task Five_wrong_guesses_void_a_code()
    {
        var code = await SendCode(2, Phone);
        // The right code comes sixth, after five wrong guesses, and must be refused with the same
        // error as they were.
        foreach (var guess in Enumerable.Repeat("wrong", 5).Append(code))
        {
            Assert.Equal(
                1,
                await visitor.Error(
                    "/UserAuth/ValidateVerificationCode",
                    $$"""{"account":"{{Phone}}","code":"{{guess}}"}"""
                )
            );
        }
    }

    /// <summary>
    /// An address counts as validated, and a new password takes effect, only when the mailed link
    /// is opened. Until then the new password is refused.
    /// </summary>
    [Fact]
    public async Task Links_confirm_an_address_and_a_new_password_once()
    {
        await visitor.Post("/UserAuth/RegisterByEmail", $$"""{"email":"{{Email}}","password":"lantern42"}""");
        Assert.False(visitor.Server.Gateway.Users.Find(Email)!.IsEmailValidated);
        Assert.Equal(HttpStatusCode.OK, await OpenLink());
        Assert.True(visitor.Server.Gateway.Users.Find(Email)!.IsEmailValidated);

        await visitor.Post("/UserAuth/ResetPasswordByEmail", $$"""{"email":"{{Email}}","password":"candle99"}""");
        Assert.Equal(10001, await visitor.Error(Login, Password(Email, "candle99")));
        Assert.Equal(HttpStatusCode.OK, await OpenLink());
        // No mail was sent in between, so this opens the same link again and finds it spent.
        Assert.Equal(HttpStatusCode.Gone, await OpenLink());
        Assert.Null(await visitor.Error(Login, Password(Email, "candle99")));

        async Task<HttpStatusCode> OpenLink() =>
            (await visitor.Http.GetAsync(visitor.Server.Outbox.LinkFor(Email))).StatusCode;
    }

    /// <summary>
    /// Each refusal has its own code: 5 for the password, 4 for the verification code, 8 for a
    /// number in use. None of them uses the code up, because the last call succeeds with it.
    /// </summary>
    [Fact]
    public async Task A_change_of_phone_needs_the_password_the_code_and_a_free_number()
    {
        var gateway = visitor.Server.Gateway;
        gateway.Users.Create("13900000000", "candle99");
        visitor.Token = gateway.Sessions.Open(gateway.Users.Create(Email, "lantern42").Id);
        var code = await SendCode(2, Phone);

        Assert.Equal(5, await Change(Phone, "candle99", code));
        Assert.Equal(4, await Change(Phone, "lantern42", "wrong"));
        Assert.Equal(8, await Change("13900000000", "lantern42", code));
        Assert.Null(await Change(Phone, "lantern42", code));
        // The new number leads to the same account, which keeps its email address.
        Assert.Equal(Email, gateway.Users.Find(Phone)!.Email);

        Task<int?> Change(string phone, string password, string verificationCode) =>
            visitor.Error(
                "/UserProfile/UpdatePasswordAuthInfo",
                JsonSerializer.Serialize(
                    new { updateInput = new { phone }, doubleCheck = new { password, verificationCode } }
                )
            );
    }

    [Fact]
    public async Task Only_a_signed_credential_signs_in_or_binds()
    {
        var token = visitor.Server.Gateway.Channels.TokenFor("ann");
        var guest = await visitor.Post(Login, Credential("Guest", """{"UniqueId":"device","guestId":""}"""));
        visitor.Token = (string?)guest["session"]!["token"];

        // Only the name at the front of the token is changed and the rest is kept, so the
        // signature no longer fits and the sign-in fails.
        Assert.Equal(10001, await visitor.Error(Login, Credential("Google", $$"""{"token":"bob{{token[3..]}}"}""")));
        Assert.Equal(
            "ann",
            (string?)(await visitor.Post("/UserProfile/BindingWithGooglePlay", $$"""{"token":"{{token}}"}"""))["openId"]
        );
        // The account is already bound, so the same valid token is refused the second time.
        Assert.Equal(0, await visitor.Error("/UserProfile/BindingWithGooglePlay", $$"""{"token":"{{token}}"}"""));

        var byPlatform = await visitor.Post(Login, Credential("Google", $$"""{"token":"{{token}}"}"""));
        var byGuestId = await visitor.Post(
            Login,
            Credential("Guest", $$"""{"UniqueId":"other","guestId":"{{guest["nativeUser"]!["id"]}}"}""")
        );
        // Both ways in must reach the first guest's account: the bound platform token, and the
        // guest id even when it is sent from another device.
        Assert.All([byPlatform, byGuestId], reply => Assert.Equal("100001", (string?)reply["user"]!["id"]));
    }

    [Fact]
    public async Task A_ban_ends_and_a_deletion_can_be_cancelled_for_fifteen_days()
    {
        var gateway = visitor.Server.Gateway;
        var id = gateway.Users.Create(Phone, "lantern42").Id;
        visitor.Token = gateway.Sessions.Open(id);
        gateway.Users.Ban(id, TimeSpan.FromHours(1));
        // The time left is given in seconds as text: one hour is 3600. After exactly that hour the
        // ban no longer holds.
        Assert.Equal("3600", (string?)(await visitor.Post(Profile))["errordetails"]!["timeLeft"]);
        visitor.Wait(TimeSpan.FromHours(1));

        Assert.Null(await visitor.Error("/Portal/Deactivate"));
        // Signing in during the waiting period is refused, but the refusal carries the token that
        // cancels the deletion.
        var refusal = await visitor.Post(Login, Password(Phone, "lantern42"));
        Assert.Equal(10018, (int)refusal["error"]!);
        var token = refusal["errordetails"]!["cancelDeactivationToken"];
        await visitor.Post("/UserAuth/CancelDeactivationRequest", $$"""{"deactivationToken":"{{token}}"}""");
        Assert.Null(await visitor.Error(Login, Password(Phone, "lantern42")));

        gateway.Users.Deactivate(id);
        visitor.Wait(TimeSpan.FromDays(15));
        // After the full fifteen days the account answers like one that never existed, with the
        // same 0 as a sign-in before registration.
        Assert.Equal(0, await visitor.Error(Login, Password(Phone, "lantern42")));
    }

    /// <summary>
    /// The login type follows from the account itself: with an @ it is an email address, otherwise
    /// a phone number.
    /// </summary>
    private static string Password(string account, string password) =>
        JsonSerializer.Serialize(
            new
            {
                loginType = account.Contains('@') ? "Email" : "Phone",
                account,
                password,
            }
        );

    /// <summary>
    /// The credential is JSON inside a string, so the serializer escapes it and the server has to
    /// parse it a second time.
    /// </summary>
    private static string Credential(string loginType, string credential) =>
        JsonSerializer.Serialize(new { loginType, credential });

    /// <summary>
    /// Asks for a code over HTTP and then reads it from the outbox, as the owner of the account
    /// would from a message.
    /// </summary>
    private async Task<string> SendCode(int type, string account)
    {
        await visitor.Post("/UserAuth/SendVerificationCode", JsonSerializer.Serialize(new { type, account }));
        return visitor.Server.Outbox.CodeFor(account)!;
    }
}
