using Quillmarsh.Engine.UI;

namespace Quillmarsh.Journeys.Tests;

// The account that a visit opens and signs in with, and the later visit that comes back on it.
internal sealed partial class Visit
{
    /// <summary>The phone number of the account that <see cref="RegisterByPhone"/> opens.</summary>
    public const string Phone = "13900000000";

    public const string Password = "lantern42";

    /// <summary>A visit on what an earlier visit left in the folder: that one signed in, played and quit.</summary>
    /// <remarks>The earlier visit runs as a program of its own before this one starts, and it shares only the files.</remarks>
    public static async Task<Visit> Returning(string data, bool byPhone)
    {
        await ScenarioThread.Run(typeof(Visit).GetMethod(nameof(Earlier))!, [data, byPhone]);
        return new Visit(new() { DataFolder = data });
    }

    /// <summary>The earlier visit of <see cref="Returning"/>, as a guest or with a phone account that it opens.</summary>
    public static async Task Earlier(string data, bool byPhone)
    {
        Visit? visit = null;
        visit = new Visit(new() { DataFolder = data }) { SignIn = byPhone ? () => visit!.RegisterByPhone() : null };
        visit.Open();
        await visit.WalkIn();
        await visit.Game.Advance(5);
    }

    /// <summary>Opens a phone account at the sign-in panel, with the code that the sandbox sent, and signs in with it.</summary>
    public async Task RegisterByPhone()
    {
        await Player.Click("账号登录");
        await Player.Click("GotoPhoneRegisteViewBtn");
        await Player.Type("PhoneNumberInputField", Phone);
        await Player.Click("PrivacyTog");
        await Player.Click("SendSmsBtn");
        await Player.Click("AgreeBtn");
        await Player.Sees("验证码已发送");
        await Player.Type("SmsInputField", Game.Server.Outbox.CodeFor(Phone)!);
        await Player.Click("ConfirmSmsBtn");
        await Player.Type("Step2/PasswordInputField", Password);
        await Player.Type("Step2/ConfirmPasswordInputField", Password);
        await Player.Click("SetPasswordBtn");
        await Player.Sees("注册成功");
        await SignInByPassword();
        await Player.Sees("登录成功");
    }

    /// <summary>Signs in with the phone account in the password window, which also shows when a session cannot be renewed.</summary>
    private async Task SignInByPassword()
    {
        if (!(await Player.Find<Toggle>("PrivacyTog")).IsOn)
        {
            await Player.Click("PrivacyTog");
        }
        await Player.Type("AccountInputField", Phone);
        await Player.Type("PasswordInputField", Password);
        await Player.Click("LoginBtn");
    }
}
