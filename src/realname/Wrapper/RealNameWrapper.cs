using Quillmarsh.Common;
using Quillmarsh.Log;
using Quillmarsh.RealName.PlayerData;
using Quillmarsh.RealName.Stage;

namespace Quillmarsh.RealName.Wrapper;

/// <summary>The seam to the host: who is signed in, and how to ask the channel for a sign-in or its real-name data.</summary>
public class RealNameWrapper
{
    private static RealNameWrapper? installed;

    /// <summary>The host reports a sign-in of our own account, with its uid.</summary>
    public static event Action<string>? OnAccountLoginSuccess;

    /// <summary>The host reports that the content download has finished.</summary>
    public static event Action? OnDownloadSuccess;

    /// <summary>The host reports a channel sign-in, with the channel's uid.</summary>
    public static event Action<string>? OnChannelLoginSuccess;

    /// <summary>The channel's real-name data: verified, the name, and the birth in Unix seconds.</summary>
    public static event Action<bool, string, long>? OnFetchChannelRealNameDataSuccess;

    /// <summary>The channel refuses a visitor.</summary>
    public static event Action? OnChannelVisitorAddition;

    /// <summary>The channel reports today's seconds of play.</summary>
    public static event Action<int>? OnChannelPlayedTime;

    /// <summary>The key of the current player changed: the key before, then the key now.</summary>
    public static event Action<(AccountFrom, string?), (AccountFrom, string?)>? OnSwitchAccount;

    /// <summary>The installed wrapper; reading it first installs the plain one, with a logged error.</summary>
    public static RealNameWrapper Wrapper
    {
        get
        {
            if (installed is null)
            {
                LogHelper.Instance.Log(
                    "访问RealNameWrapper的时候没有设置Wrapper，请继承实现RealNameWrapper并重载对应元素后设置Wrapper，不然将会使用默认Wrapper"
                );
                installed = new RealNameWrapper();
            }
            return installed;
        }
    }

    public virtual string? Uid { get; set; }

    public virtual bool QuillmarshAccountHasLogin => !string.IsNullOrEmpty(Uid);

    public virtual bool ChannelHasLogin => !string.IsNullOrEmpty(ChannelUid);

    public virtual string? ChannelUid { get; set; }

    /// <summary>The account key of channel mode: the channel name, "_", the channel's uid.</summary>
    public virtual string ChannelName_ChannelUid => $"{CommonConfig.Config.ChannelName}_{ChannelUid}";

    public bool IsHasChannelRealNameData { get; set; }

    public static void SetWrapper(RealNameWrapper? wrppaer, bool force = false)
    {
        if (installed is not null && !force)
        {
            LogHelper.Instance.LogError(
                "当前已经存在RealNameWrapper代理，如果需要重置代理，请将force参数改为true强制设置，重复设置数据代理可能造成当前数据状态丢失"
            );
            return;
        }

        installed = wrppaer;
    }

    /// <summary>Asks the channel for its real-name data.</summary>
    public virtual void RequesetChannelRealName() { }

    /// <summary>Asks the channel to sign in, and runs one of the actions afterwards.</summary>
    public virtual void CallChannelLogin(Action? afterLoginSuccessAction, Action? afterLoginFailAction) { }

    internal static void RaiseSwitchAccount((AccountFrom, string?) before, (AccountFrom, string?) after) =>
        Raise(OnSwitchAccount is { } handlers ? () => handlers(before, after) : null, nameof(OnSwitchAccount));

    /// <summary>Raises a notification; for the host and the game, since nothing inside the layer raises them.</summary>
    /// <remarks>The rules held since a sign-out run again once the layer knows the account.</remarks>
    public static void AccountLoginSuccess(string uid)
    {
        Raise(OnAccountLoginSuccess is { } handlers ? () => handlers(uid) : null, nameof(OnAccountLoginSuccess));
        SignOutHold.Release();
    }

    /// <summary>The host reports that our own account signed out, however it came about.</summary>
    /// <remarks>Until the next <see cref="AccountLoginSuccess"/> the layer forgets the account and holds its rules: its
    /// messages go, its clock is paused and its host does not tick. Before <c>RealNameProgram.Init</c> it does nothing.</remarks>
    public static void AccountLogout() => SignOutHold.Hold();

    /// <inheritdoc cref="AccountLoginSuccess"/>
    public static void DownloadSuccess() => Raise(OnDownloadSuccess, nameof(OnDownloadSuccess));

    /// <inheritdoc cref="AccountLoginSuccess"/>
    public static void ChannelLoginSuccess(string channelUid) =>
        Raise(OnChannelLoginSuccess is { } handlers ? () => handlers(channelUid) : null, nameof(OnChannelLoginSuccess));

    /// <inheritdoc cref="AccountLoginSuccess"/>
    public static void FetchChannelRealNameDataSuccess(bool isVerified, string getRealName, long birthUnix) =>
        Raise(
            OnFetchChannelRealNameDataSuccess is { } handlers
                ? () => handlers(isVerified, getRealName, birthUnix)
                : null,
            nameof(OnFetchChannelRealNameDataSuccess)
        );

    /// <inheritdoc cref="AccountLoginSuccess"/>
    public static void ChannelVisitorAddition() => Raise(OnChannelVisitorAddition, nameof(OnChannelVisitorAddition));

    /// <inheritdoc cref="AccountLoginSuccess"/>
    public static void ChannelPlayedTime(int playSeconds) =>
        Raise(OnChannelPlayedTime is { } handlers ? () => handlers(playSeconds) : null, nameof(OnChannelPlayedTime));

    // A listener that throws is logged, and the caller goes on.
    private static void Raise(Action? handlers, string name)
    {
        try
        {
            handlers?.Invoke();
        }
        catch (Exception failure)
        {
            LogHelper.Instance.LogError($"{name} Get Err:{failure}");
        }
    }
}
