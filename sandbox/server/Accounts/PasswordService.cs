using System.Text.Json.Serialization;

namespace Quillmarsh.Sandbox.Server;

/// <summary>Registration, verification codes and forgotten passwords.</summary>
internal sealed class PasswordService(Users users, Sessions sessions, VerificationCodes codes, ConfirmationLinks links)
{
    private const int AlreadyRegistered = 1;
    private const int NotRegistered = 1;
    private const int InvalidArgument = 2;
    private const int WrongResetCode = 3;

    private enum CodeKind
    {
        Email = 1,
        Phone = 2,
    }

    public void Map(Routes routes)
    {
        routes.Post<CodeRequest>("/UserAuth/SendVerificationCode", SendCode);
        routes.Post<CodeCheck>("/UserAuth/ValidateVerificationCode", ValidateCode);
        routes.Post<PhoneRegistration>("/UserAuth/RegisterByPhone", RegisterByPhone);
        routes.Post<EmailArgs>("/UserAuth/RegisterByEmail", RegisterByEmail);
        routes.Post<PhoneReset>("/UserAuth/ResetPasswordByPhone", ResetByPhone);
        routes.Post<EmailArgs>("/UserAuth/ResetPasswordByEmail", ResetByEmail);
    }

    private static (string Account, string Password) WellFormed(
        string? account,
        Predicate<string?> isAccount,
        string? password
    ) =>
        isAccount(account) && Formats.IsPassword(password)
            ? (account!, password)
            : throw new Refusal(InvalidArgument, "the account or the password is malformed");

    private void SendCode(Call call, CodeRequest request) =>
        codes.Send(
            request switch
            {
                (CodeKind.Email, var email) when Formats.IsEmail(email) => email,
                (CodeKind.Phone, var phone) when Formats.IsPhone(phone) => phone,
                _ => throw new Refusal(Refusal.InvalidInput, "the account is not of that type"),
            }
        );

    private void ValidateCode(Call call, CodeCheck check)
    {
        if (!codes.Check(check.Account, check.Code))
        {
            throw new Refusal(Refusal.InvalidInput, "wrong verification code");
        }
    }

    private object RegisterByPhone(Call call, PhoneRegistration args)
    {
        var (phone, password) = WellFormed(args.Phone, Formats.IsPhone, args.Password);
        RefuseRegistered(phone);
        return codes.Redeem(phone, args.Code)
            ? users.LoginReply(sessions.Open(users.Create(phone, password), via: null), isNewUser: true)
            : throw new Refusal(InvalidArgument, "wrong verification code");
    }

    // The account works at once; until the link is opened its address is unvalidated, and may still be changed.
    private void RegisterByEmail(Call call, EmailArgs args)
    {
        var (email, password) = WellFormed(args.Email, Formats.IsEmail, args.Password);
        RefuseRegistered(email);
        links.AskToConfirmEmail(users.Create(email, password, isEmailValidated: false));
    }

    private void ResetByPhone(Call call, PhoneReset args)
    {
        var (phone, password) = WellFormed(args.Phone, Formats.IsPhone, args.Password);
        var user = Registered(phone);
        if (!codes.Redeem(phone, args.Code))
        {
            throw new Refusal(WrongResetCode, "wrong verification code");
        }

        users.Save(user with { PasswordHash = Secrets.HashPassword(password) });
        sessions.ExpireOthers(user.Id, call.Token);
    }

    private void ResetByEmail(Call call, EmailArgs args)
    {
        var (email, password) = WellFormed(args.Email, Formats.IsEmail, args.Password);
        links.AskToConfirmReset(Registered(email), password);
    }

    private User Registered(string account) => users.Find(account) ?? throw new Refusal(NotRegistered, "no such user");

    private void RefuseRegistered(string account)
    {
        if (users.Find(account) is not null)
        {
            throw new Refusal(AlreadyRegistered, "the user already exists");
        }
    }

    private sealed record CodeRequest(CodeKind Type, string? Account);

    private sealed record CodeCheck(string? Account, string? Code);

    private sealed record PhoneRegistration(
        string? Phone,
        string? Password,
        [property: JsonPropertyName("verification_code")] string? Code
    );

    private sealed record PhoneReset(string? Phone, string? Password, string? Code);

    private sealed record EmailArgs(string? Email, string? Password);
}
