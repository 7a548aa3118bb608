/*
 * Plays the channel's account service with windows in which the player picks a user, signs in or
 * signs out. The chosen user's id is kept on disk for each channel, and the outcomes go back to
 * the game as messages through Send.
 */
namespace Quillmarsh.Engine.Android;

/// <summary>The channel's sign-in. Every way out of its window answers, so that no caller waits for ever.</summary>
internal sealed class AccountAgent(string channel) : ChannelAgent
{
    private readonly Remembered lastUser = new($"user-of-{channel}");

    /// <summary>
    /// Read from the kept text each time; an id that matches nobody, as on a first run, gives the
    /// first user. Setting it saves at once, so a switch in the sign-in window lasts even if the
    /// player then declines.
    /// </summary>
    private ChannelUser User
    {
        get => ChannelUser.All.FirstOrDefault(user => user.Id == lastUser.Text, ChannelUser.All[0]);
        set => lastUser.Text = value.Id;
    }

    public void callLogin(string extra) =>
        ChannelWindow.Show(
            "ChannelSignIn",
            $"渠道登录 · {channel}",
            Describe,
            new("SwitchUser", "换个用户 Switch user", () => User = User.Next, Closes: false),
            new("Fail", "登录失败 Fail", () => Send("recvLoginFail", "The player declined the sign-in."), IsBack: true),
            new("Accept", "登录 Sign in", () => Send("recvLogin", User.Credential(channel)))
        );

    public void callLoginConfirmSuccess(string userInfo, string extra) { }

    public void callLogout(string extra) => Send("recvLogout");

    public void callSwitchUser(string extra) => callShowAccountSetting();

    public void callShowAccountSetting() =>
        ChannelWindow.Show(
            "ChannelAccount",
            "渠道账号",
            Describe,
            new("SignOut", "退出登录 Sign out", () => Send("recvLogout")),
            new("Close", "关闭 Close", IsBack: true),
            new("SwitchUser", "切换账号 Switch user", SwitchUser)
        );

    public void callVisitorBindAccount(string extra) => Send("recvAddition", """{"bound":true}""");

    public void callRealNameAuth() => callRequestRealName();

    /// <summary>
    /// Answers at once, with no window: the player is always a verified adult.
    /// </summary>
    public void callRequestRealName() => Send("recvRealNameResult", """{"verified":true,"adult":true}""");

    // The window's mark already names the sandbox channel; the platform's own name would mean nothing to a player.
    private string Describe() => $"用户 User：{User.Name}";

    private void SwitchUser()
    {
        // Saved before the message, because the credential below is made from the user read back.
        User = User.Next;
        Send("recvSwitchUser", User.Credential(channel));
    }
}
