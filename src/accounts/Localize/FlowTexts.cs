/*
 * Names the messages that the account flows show, so that callers need not repeat terms and
 * fallbacks. Each property looks its text up anew through one of the Of overloads, which ask
 * Localization.Instance; a text read after a language change is thus in the new language, while a
 * string kept by a caller is not. The terms are those of the AccountTerms table. The literal
 * beside each is the fallback passed along with it, and it is Chinese whatever the current
 * language is.
 */
namespace Quillmarsh.Services.Accounts.Localize;

/// <summary>What the account flows tell the player, in the current language.</summary>
internal static class FlowTexts
{
    // Dialogs
    public static string Notice => Of("cloudsave/msg", "通知");
    /// <summary>
    /// The term's name says nothing of its use; it is the key of the "Warning" row in AccountTerms
    /// and has to stay as spelled.
    /// </summary>
    public static string Warning => Of("cloudsave/I_mul_tip6", "警告");
    public static string Confirm => Of("cloudsave/confirm", "确定");
    public static string Cancel => Of("cloudsave/cancel", "取消");

    // Input
    public static string AccountInvalid => Of("cloudsave/account_invalid", "账号格式不正确");
    public static string EmailInvalid => Of("cloudsave/email_format_invalid", "邮箱格式不正确，请输入正确的邮箱格式");
    public static string PhoneInvalid =>
        Of("cloudsave/phone_format_invalid", "手机号格式不正确，请输入正确的手机号格式");
    /// <summary>
    /// Six digits is stated in the wording only, here and in AccountTerms; a change of the code's
    /// length has to reach both.
    /// </summary>
    public static string CodeInvalid => Of("cloudsave/input_six_number_smscode", "请输入您收到的六位数字验证码");
    public static string PasswordHasBlank =>
        Of("cloudsave/password_cannot_contain_blank", "密码格式错误，请确保密码中不含空格");
    /// <summary>
    /// The limit of 6, like the 32 in PasswordLong, is written into the fallback and into both
    /// languages of the table, so all of them must change together with the check that leads here.
    /// </summary>
    public static string PasswordShort => Of("cloudsave/pass_short", "密码长度过短，至少需要6位");
    public static string PasswordLong => Of("cloudsave/pass_long", "密码长度过长，不能超过32位");
    public static string PasswordsDiffer => Of("cloudsave/different_password", "两次输入密码不一致，请检查密码");
    public static string TooOften => Of("cloudsave/operate_too_ofen", "操作频繁，请稍后重试");

    // Signing in and out
    public static string SignedIn => Of("cloudsave/login_success", "登录成功");
    public static string SignInFailed => Of("cloudsave/login_error", "登录失败");
    public static string SignedOut => Of("cloudsave/logout_success", "退出登录成功");
    public static string NotSignedIn => Of("cloudsave/not_login", "您尚未登录，请先登录");
    /// <summary>
    /// Tells the player to register and then sign in again; RegisterFirst is the counterpart for
    /// other operations and says to try again instead.
    /// </summary>
    public static string NotRegistered => Of("cloudsave/not_fount_account", "该账号未注册，请注册后重新登录");

    // The service's answers
    public static string ServerError => Of("cloudsave/server_error", "无法连接到服务器，请稍后重试");
    /// <summary>
    /// The term speaks of e-mail, but its text speaks of an account, so it also suits an account
    /// named by a phone number.
    /// </summary>
    public static string AlreadyRegistered => Of("cloudsave/email_registed", "该账号已经被注册了");
    public static string RegisterFirst =>
        Of("cloudsave/account_not_registe_try_after_registe", "该账号未注册，请注册后重试");
    public static string CodeWrong => Of("cloudsave/verify_sms_fail_retry", "验证码错误，请重新获取验证码");
    public static string PhoneTaken => Of("cloudsave/phone_already_in_use", "该手机号被占用，请更换手机号");
    /// <summary>
    /// Names no address, so it needs no value; the mail sent on registering has a term of its own
    /// with a "{0}".
    /// </summary>
    public static string EmailSent => Of("cloudsave/email_sent", "已发送邮件到绑定的邮箱，请在邮箱中确认修改操作");
    /// <summary>
    /// Goes by error code and not by term, so it has no fallback literal here. The table has no
    /// Chinese text for this code, which leaves the Chinese wording to the error-code lookup.
    /// </summary>
    public static string UnknownError => Of(LegacyErrCode.Unknow_error);

    /// <summary>
    /// The single way to a text by term: the properties that name a term and the overload with a
    /// value all pass through here, so a change to the lookup belongs in this line.
    /// </summary>
    public static string Of(string term, string fallback) => Localization.Instance.GetNetLocalization(term, fallback);

    /// <summary>A term's text with a value in place of its "{0}".</summary>
    public static string Of(string term, string fallback, object value) =>
        Of(term, fallback).Replace("{0}", value.ToString());

    /// <summary>
    /// Passes no default, so what appears for a code without a translation is decided by
    /// Localization and not by the caller.
    /// </summary>
    public static string Of(LegacyErrCode code) => Localization.Instance.GetErrorCodeLocalization(code);

    /// <summary>A failure's text, followed by the admission that its cause is not known.</summary>
    public static string Unexplained(string term, string fallback) => $"{Of(term, fallback)}:{UnknownError}";
}
