using System.Reactive.Disposables;
using System.Reactive.Linq;
using Quillmarsh.Services.Accounts.Windows;
using static Quillmarsh.Services.Accounts.AccountSdk;

namespace Quillmarsh.Services.Accounts;

// A password sign-in happens in the account window; this waits for it to end there.
public partial class AccountSdk
{
    /// <summary>Shows the sign-in window and waits for a sign-in result, or for the window to close.</summary>
    /// <remarks>A player who is signed in already gets the current state at once: the window would not show.</remarks>
    private static IObservable<LoginResult> LoginByPasswordAuth() =>
        Observable.Create<LoginResult>(observer =>
        {
            if (Manager.HasLoggedIn)
            {
                observer.OnNext(LoginGenericResult.Ok(Manager.State));
                observer.OnCompleted();
                return Disposable.Empty;
            }

            var (settled, detached) = (false, false);
            void Cancelled() => Settle(LoginGenericResult.Err(new() { Error = LoginErrorCode.Cancelled }));
            void Signed(AccountEvent outcome) => Settle(FromEvent(outcome));

            void Settle(LoginResult result)
            {
                if (!settled)
                {
                    settled = true;
                    Detach();
                    observer.OnNext(result);
                    observer.OnCompleted();
                }
            }

            // Runs at the result and again at the unsubscription; the bus refuses to remove from an event it has dropped.
            void Detach()
            {
                if (detached)
                {
                    return;
                }

                detached = true;
                EventSystem.RemoveListener(NewUIEventEnum.CloseCloudSaveView, Cancelled);
                EventSystem.RemoveListener(NewUIEventEnum.CloseLoginView, Cancelled);
                SdkEvents.LoginResultAction -= Signed;
            }

            EventSystem.AddListener(NewUIEventEnum.CloseCloudSaveView, Cancelled);
            EventSystem.AddListener(NewUIEventEnum.CloseLoginView, Cancelled);
            SdkEvents.LoginResultAction += Signed;
            var facade = AccountSdkUIFacade.GetAccountSdkUIFacade();
            facade.ShowView();
            facade.ShowPasswordLoginUI();
            return Disposable.Create(Detach);
        });

    private static LoginResult FromEvent(AccountEvent outcome) =>
        outcome.IsOk()
            ? LoginGenericResult.Ok(Manager.State)
            : LoginGenericResult.Err(
                new()
                {
                    Error = (LoginErrorCode)outcome.Error.Error.ErrCode,
                    Description = outcome.Error.Description,
                    Details = outcome.Error.Details,
                }
            );
}
