namespace Quillmarsh.Services.Accounts.Sdk;

// A registration never signs the player in.
public static partial class AccountSdkController
{
    /// <summary>Registers by the account's kind; the task fails for one that is neither address nor number.</summary>
    public static Task<Outcome> CommonRegiste(
        string registeAccount,
        string verificationCode,
        string password,
        string confirmPassword
    ) =>
        Manager.MatchAccountTypeByAccount(registeAccount) switch
        {
            UniversalSdkType.Email => EmailRegiste(registeAccount, verificationCode, password, confirmPassword),
            UniversalSdkType.Phone => PhoneRegiste(registeAccount, verificationCode, password, confirmPassword),
            _ => ChannelUidRegiste(),
        };

    public static async Task<Outcome> EmailRegiste(
        string email,
        string verificationCode,
        string password,
        string confirmPassword
    )
    {
        var fault = RegexUtil.IsEmail(email)
            ? FindFault(email, RegexUtil.ComplaintAbout(password))
            : ("InvalidEmail", FlowTexts.EmailInvalid);
        if (fault is var (name, text))
        {
            var rejection = Rejection(UniversalSdkType.Email, name);
            rejection.Error.Details = new Dictionary<string, string?> { ["account"] = email };
            Manager.Events.OnSignUpResultAction(rejection);
            return Refuse(text);
        }

        return Notices.Toast(await BaseRegeiste(email, verificationCode, password, confirmPassword));
    }

    public static async Task<Outcome> PhoneRegiste(
        string phoneNumber,
        string verificationCode,
        string password,
        string confirmPassword
    )
    {
        if (FindFault(phoneNumber, RegexUtil.ComplaintAbout(password)) is var (name, text))
        {
            Manager.Events.OnSignUpResultAction(Rejection(UniversalSdkType.Phone, name));
            return Refuse(text);
        }

        return RegexUtil.IsPhoneNumber(phoneNumber)
            ? Notices.Toast(await BaseRegeiste(phoneNumber, verificationCode, password, confirmPassword))
            : Refuse(FlowTexts.PhoneInvalid);
    }

    /// <summary>The service has no such operation, so the task fails.</summary>
    public static Task<Outcome> ChannelUidRegiste() =>
        Task.FromException<Outcome>(new NotSupportedException("A channel's user id cannot be registered."));

    private static async Task<Outcome> BaseRegeiste(
        string account,
        string code,
        string password,
        string confirmPassword
    )
    {
        if (ComplaintAboutConfirmation(password, confirmPassword) is { } mismatch)
        {
            return Reject("PasswordDifferent", mismatch);
        }

        return IsHeldOff(REGISTETAG, ShowLoadingTransformParent)
            ? Reject("FrequentClick", FlowTexts.TooOften)
            : await Notices.WhileLoading(
                ShowLoadingTransformParent,
                () => _agent.BaseRegister(account, code, password)
            );

        Outcome Reject(string name, string text)
        {
            Manager.Events.OnSignUpResultAction(Rejection(Manager.MatchAccountTypeByAccount(account), name));
            return (false, text);
        }
    }

    /// <summary>When the two differ, this also has the windows mark their fields.</summary>
    private static string? ComplaintAboutConfirmation(string password, string confirmation)
    {
        if (password == confirmation)
        {
            return null;
        }

        CloudSaveUiUtil.OnPasswordDiffAction();
        return FlowTexts.PasswordsDiffer;
    }
}
