namespace Quillmarsh.Sandbox.Server;

/// <summary>What a signed-in player does with the account, in the game and on the portal.</summary>
internal sealed class ProfileService(Users users, Sessions sessions, VerificationCodes codes)
{
    private const int MissingCode = 1;
    private const int MissingPassword = 2;
    private const int InvalidAccountType = 3;
    private const int WrongCode = 4;
    private const int WrongPassword = 5;
    private const int EmailAlreadyValidated = 6;
    private const int AlreadySet = 7;
    private const int AlreadyTaken = 8;

    public void Map(Routes routes)
    {
        routes.Post("/UserProfile/GetUserProfile", call => users.LoginReply(call.Session));
        routes.Post("/UserProfile/Logout", Logout);
        routes.Post<Edit>("/UserProfile/UpdatePasswordAuthInfo", Update);
        routes.Post<PortalBinding>(
            "/Portal/Bind",
            (call, form) => users.Profile(users.Save(Change(call.Session.User, form.Account, form.Code)))
        );
        routes.Post("/Portal/Deactivate", Deactivate);
    }

    private object Logout(Call call)
    {
        sessions.Close(call.Session);
        return new { };
    }

    private object Deactivate(Call call)
    {
        users.Deactivate(call.UserId);
        sessions.Expire(call.UserId);
        return new { };
    }

    private object Update(Call call, Edit edit)
    {
        var (user, check) = (call.Session.User, edit.DoubleCheck);
        if (!Secrets.IsPassword(Refusal.Require(check?.Password, "password", MissingPassword), user.PasswordHash))
        {
            throw new Refusal(WrongPassword, "wrong password");
        }

        var changed = edit.UpdateInput switch
        {
            { Phone: var phone } when Formats.IsPhone(phone) => Change(user, phone, check!.VerificationCode),
            { Email: not null } when user.IsEmailValidated => throw new Refusal(
                EmailAlreadyValidated,
                "the address is validated"
            ),
            { Email: var email } when Formats.IsEmail(email) => Change(user, email, check!.VerificationCode),
            { Password: var password } when Formats.IsPassword(password) => user with
            {
                PasswordHash = Secrets.HashPassword(password),
            },
            _ => throw new Refusal(InvalidAccountType, "nothing valid to change"),
        };
        return users.LoginReply(call.Session with { User = users.Save(changed) });
    }

    private User Change(User user, string? account, string? code)
    {
        if (users.Find(account) is { } owner && (owner.Id != user.Id || account == user.Phone || user.IsEmailValidated))
        {
            throw owner.Id == user.Id
                ? new Refusal(AlreadySet, "it is set already")
                : new Refusal(AlreadyTaken, "it is taken");
        }

        return codes.Redeem(account, Refusal.Require(code, "verificationCode", MissingCode))
            ? Users.WithAccount(user, account!)
            : throw new Refusal(WrongCode, "wrong verification code");
    }

    private sealed record Edit(Changes? UpdateInput, Proof? DoubleCheck);

    private sealed record Changes(string? Phone, string? Email, string? Password);

    private sealed record Proof(string? Password, string? VerificationCode);

    private sealed record PortalBinding(string? Account, string? Code);
}
