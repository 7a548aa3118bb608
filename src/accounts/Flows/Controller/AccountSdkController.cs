using LoginType = ZeroDuz.Config.LoginType;

namespace Quillmarsh.Services.Accounts.Sdk;

/// <summary>The flows behind the account windows' buttons. Main thread only.</summary>
/// <remarks>
/// A flow checks the input, limits repeated taps, waits behind a loading window and tells the player how it ended.
/// It ends with whether it worked and the text that was shown.
/// </remarks>
public static partial class AccountSdkController
{
    /// <summary>What a value shown in the account information is, for a game that rewrites it.</summary>
    public enum DataType
    {
        Email,
        Phone,
        DeviceId,
        UUID,
        CloudSaveIdentify,
    }

    public const string REGISTETAG = "RegisteTag";
    public const string LOGINTAG = "LoginTag";
    public const string CLICKFORGETPASSWORDTAG = "ClickForgetPasswordTag";
    public const string SENDSMSCODETAG = "SendSmsCodeTag";

    /// <summary>Never consulted: e-mail codes count under <see cref="SENDSMSCODETAG"/>.</summary>
    public const string SENDEMAILCODETAG = "SendEmailCodeTag";
    public const string VERIFYSMSCODETAG = "VerifySMSCodeTag";

    /// <summary>Logs a failure that nothing handled, and gives the text to show for it.</summary>
    public static readonly Func<Exception?, string> expFunc = failure =>
    {
        CoreFacades.Log.LogError(failure?.ToString() ?? "异常没有捕捉到");
        return FlowTexts.ServerError;
    };

    private const int ShortestPassword = 6;
    private const int LongestPassword = 32;

    private static readonly PasswordAuthService _agent = new();

    /// <inheritdoc cref="PasswordAuthService.ShowLoadingTransformParent"/>
    public static object? ShowLoadingTransformParent
    {
        get => _agent.ShowLoadingTransformParent;
        set => _agent.ShowLoadingTransformParent = value;
    }

    /// <inheritdoc cref="PasswordAuthService.ShowLoadingCloudSaveParent"/>
    public static object? ShowLoadingCloudSaveParent
    {
        get => _agent.ShowLoadingCloudSaveParent;
        set => _agent.ShowLoadingCloudSaveParent = value;
    }

    private static AccountStateManager Manager => AccountStateManager.Instance;

    /// <summary>Accepts a phone number or an e-mail address; otherwise <paramref name="checkResult"/> says why not.</summary>
    public static (bool Valid, LoginType Type) CheckAccountValid(string? str, ref string checkResult)
    {
        var type =
            RegexUtil.IsPhoneNumber(str) ? LoginType.Phone
            : RegexUtil.IsEmail(str) ? LoginType.Email
            : LoginType.Unknown;
        checkResult = type == LoginType.Unknown ? FlowTexts.AccountInvalid : checkResult;
        return (type != LoginType.Unknown, type);
    }

    /// <summary>Accepts 6 to 32 characters, since older accounts have passwords that no new one may have.</summary>
    public static bool CheckLoginPasswordValid(string? str, ref string checkResult)
    {
        var complaint = ComplaintAboutLoginPassword(str);
        checkResult = complaint ?? checkResult;
        return complaint is null;
    }

    private static string? ComplaintAboutLoginPassword(string? password) =>
        string.IsNullOrWhiteSpace(password) ? FlowTexts.PasswordHasBlank
        : password.Length < ShortestPassword ? FlowTexts.PasswordShort
        : password.Length > LongestPassword ? FlowTexts.PasswordLong
        : null;

    /// <summary>What is wrong with a pair of credentials: its name for the events, and its text for the player.</summary>
    private static (string Name, string Text)? FindFault(string account, string? passwordComplaint)
    {
        var accountComplaint = "";
        return (CheckAccountValid(account, ref accountComplaint).Valid, passwordComplaint) switch
        {
            (true, null) => null,
            (false, null) => ("InvalidAccount", accountComplaint),
            (true, { } text) => ("InvalidPassword", text),
            (false, { } text) => ("InvalidAccount&Password", text),
        };
    }

    private static AccountEvent Rejection(UniversalSdkType kind, string name) =>
        AccountGenericResult.Err(new() { Error = new(kind, name) });

    private static Outcome Refuse(string complaint) => Notices.Toast((false, complaint));

    /// <summary>Counts a tap. One too many is held off by a loading window, for the freeze time unless told otherwise.</summary>
    private static bool IsHeldOff(string tag, object? parent, float? seconds = null)
    {
        var (frequent, freeze) = FrequentCheckUtil.CheckFrequent(tag);
        if (frequent)
        {
            CommonUiUtil.ShowLoadingWindow(parent, seconds ?? freeze);
        }

        return frequent;
    }
}
