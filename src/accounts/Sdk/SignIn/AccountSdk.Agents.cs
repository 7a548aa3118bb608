using System.Reactive.Linq;
using ZeroDuz.Agent;
using static Quillmarsh.Services.Accounts.AccountSdk;

namespace Quillmarsh.Services.Accounts;

// Signing in through a channel's own SDK, whose credential the account service then checks.
public partial class AccountSdk
{
    private const string NamesNoCause = "DefaultError";

    /// <summary>Asks a channel's SDK to sign in; the answer of that channel's agent alone settles the result.</summary>
    /// <exception cref="InvalidOperationException">The distribution has no agent of the type.</exception>
    public IObservable<IResult<AgentLoginResponse, SdkError>> AgentLogin(UniversalSdkType type, string extra)
    {
        EngineLog.Info("Call agentLogin");
        var agent = Manager.Hub.GetAccountAgent(type) ?? throw new InvalidOperationException("invalid agent config");
        var callback = Manager.Hub.Callback;
        var answer = new System.Reactive.Subjects.AsyncSubject<IResult<AgentLoginResponse, SdkError>>();

        void OnLogin(string login, SdkAgent from)
        {
            EngineLog.Info("receive agent callback");
            Settle(from, () => Result<AgentLoginResponse, SdkError>.Ok(new(login)));
        }

        void OnLoginFail(SdkError error, SdkAgent from)
        {
            EngineLog.Info("receive agent LoginFail callback");
            Settle(
                from,
                () =>
                {
                    // Every failure of the Android layer carries the same catch-all code, which names no cause.
                    var code = error.errorCode is null or "" or NamesNoCause ? "" : $": {error.errorCode}";
                    EngineLog.Info($"The channel's sign-in failed: {error.errorCode}");
                    Notices.Toast(FlowTexts.SignInFailed + code);
                    return Result<AgentLoginResponse, SdkError>.Err(error);
                }
            );
        }

        void Settle(SdkAgent from, Func<IResult<AgentLoginResponse, SdkError>> result)
        {
            EngineLog.Info($"is the some agent: {from == agent}");
            if (from != agent)
            {
                return;
            }

            callback.onLogin -= OnLogin;
            callback.onLoginFail -= OnLoginFail;
            EngineLog.Info("receive message in subject observer");
            answer.OnNext(result());
            answer.OnCompleted();
        }

        callback.onLogin += OnLogin;
        callback.onLoginFail += OnLoginFail;
        agent.callLogin(extra);
        return answer.AsObservable();
    }

    /// <summary>Asks the channel's SDK of a type to sign out.</summary>
    public void AgentLogout(UniversalSdkType type) => Manager.Hub.GetAccountAgent(type)?.callLogout("");

    /// <summary>Ends the session, after asking the player when <paramref name="isNeedWarning"/> is set.</summary>
    public void Logout(Action? onLogout = null, bool isNeedWarning = false)
    {
        if (!isNeedWarning)
        {
            AccountSdkController.LogoutAll();
            onLogout?.Invoke();
            return;
        }

        CommonUiUtil.ShowDialogWindow(
            AccountSdkController.ShowLoadingTransformParent,
            FlowTexts.Warning,
            FlowTexts.Of("cloudsave/confirm_logout", "确定退出登录？"),
            (
                FlowTexts.Confirm,
                () =>
                {
                    AccountSdkController.LogoutAll();
                    onLogout?.Invoke();
                }
            ),
            (FlowTexts.Cancel, null)
        );
    }

    private IObservable<LoginResult> LoginByAgent(UniversalSdkType type, string extra) =>
        AgentLogin(type, extra)
            .SelectMany(answer =>
            {
                if (answer.IsOk())
                {
                    EngineLog.Info($"send login request, type: {type}");
                    return LoginByCredentialAndSendEvent(type, answer.Unwrap().Json);
                }

                var native = answer.Error;
                EngineLog.Info("login failed, native error: " + native.errorCode);
                Manager.Events.OnLoginResultAction(
                    AccountGenericResult.Err(
                        new()
                        {
                            Error = new(
                                type,
                                false,
                                (int)LoginErrorCode.NativeClientError,
                                "",
                                native.errorCode,
                                native.message
                            ),
                        }
                    )
                );
                return Observable.Return(
                    LoginGenericResult.Err(
                        new()
                        {
                            Error = LoginErrorCode.NativeClientError,
                            Exception = NativeClientException.From(native),
                        }
                    )
                );
            });

    // The channel has switched to another of its users, whom the account service must now accept.
    private static void OnSwitchUserHandle(string login, SdkAgent agent) =>
        Manager
            .Client.UserAuth.LoginByCredential(UniversalSdkType.Game4399, login)
            .Subscribe(result =>
            {
                if (!result.IsOk())
                {
                    var before = Manager.State.Session.LoginBy;
                    Manager.ExternalLogout();
                    Manager.Hub.GetAccountAgent(before)?.callLogout();
                    Notices.Toast("切换账号失败");
                }

                Manager.Events.OnAccountChanged(result);
            });
}
