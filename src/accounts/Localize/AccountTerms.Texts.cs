namespace Quillmarsh.Services.Accounts.Localize;

public static partial class AccountTerms
{
    private static readonly (string, string)[] Chinese = [("cloudsave/login_success", "登录成功")];

    private static readonly (string, string)[] English = [("cloudsave/login_success", "Signed in")];
}
