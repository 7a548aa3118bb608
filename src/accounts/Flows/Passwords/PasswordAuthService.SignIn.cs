/*
 * Signs a player in with a password and tells the game about it. BaseLogin sends the trimmed
 * account and password, then routes the result through Accepted or Refused, and finally shows it
 * to the player as an outcome. With activeCall set, both branches also raise the login event;
 * without it, the caller alone learns the result. A success may be announced late, because
 * AnnounceSignIn can first remind the player to bind a phone number.
 */
using System.Reactive.Linq;
using Quillmarsh.Services.Core.Libs;
using static Quillmarsh.Services.Accounts.AccountSdk;

namespace Quillmarsh.Services.Accounts.Sdk;

public partial class PasswordAuthService
{
    /// <param name="activeCall">Whether the outcome is announced through <see cref="SdkEvents.LoginResultAction"/>.</param>
    internal async Task<Outcome> BaseLogin(
        string account,
        string password,
        Action<Exception>? exp = null,
        bool activeCall = true
    )
    {
        var kind = Manager.MatchAccountTypeByAccount(account);
        return await Auth.LoginByPassword(kind, account.Trim(), password.Trim())
            .AndThen(Accepted)
            .OrElse(Refused)
            .Select(result => result.ShowUINotification(account));

        IObservable<LoginResult> Accepted(SdkState state)
        {
            // Remembered whether or not the sign-in is announced, and exactly as typed, without
            // the trimming applied to the request.
            state.View.LastLoginAccount = account;
            if (activeCall)
            {
                AnnounceSignIn(kind, state);
            }

            return Observable.Return(LoginGenericResult.Ok(state));
        }

        IObservable<LoginResult> Refused(Failure<LoginErrorCode> failure)
        {
            // Only rejected credentials erase the remembered account and password; after a failure
            // of another kind, such as a network error, they are kept.
            if (failure.Error == LoginErrorCode.Unauthenticated)
            {
                Forget(Manager.Core.Cache);
            }

            if (activeCall)
            {
                (failure.Details ??= new Dictionary<string, string?>())["account"] = account;
                var error = new AccountFailResult(kind, false, (int)failure.Error, failure.Description);
                Manager.Events.OnLoginResultAction(AccountGenericResult.Err(failure.As(error)));
            }

            return Observable.Return(LoginGenericResult.Err(failure));
        }
    }

    // Only what is remembered is written, so an empty secure store stays untouched.
    private static void Forget(SdkCache cache)
    {
        if (cache.LastLoginSuccessAccount.Length > 0)
        {
            cache.LastLoginSuccessAccount = "";
        }

        if (cache.LastLoginSuccessPassword.Length > 0)
        {
            cache.LastLoginSuccessPassword = "";
        }
    }

    // Where a phone number is owed, the game hears of the sign-in only after the player has answered the reminder.
    private void AnnounceSignIn(UniversalSdkType kind, SdkState state)
    {
        // All three must hold: an e-mail session, a distribution that requires a phone, and no
        // phone on the user. A missing profile setting compares as null and counts as not
        // required.
        var owesPhone =
            state.Session.LoginBy == UniversalSdkType.Email
            && Manager.Config.Distro.Profiles?.Phone?.Required == true
            && string.IsNullOrEmpty(state.User.Phone);
        if (!owesPhone)
        {
            Announce();
            return;
        }

        // Both answers end in Announce: cancelling calls it directly, confirming hands it to the
        // bind view. BaseLogin does not wait for the answer, so its outcome can arrive before the
        // event.
        CommonUiUtil.ShowDialogWindow(
            ShowLoadingTransformParent,
            FlowTexts.Warning,
            FlowTexts.Of(
                "cloudsave/guide_bind",
                "请在30天内绑定实际使用的手机号，若超期未绑定导致账号无法登录，请玩家自行负责"
            ),
            onConfirm: () => CloudSaveUiUtil.OnOpenBindPhoneViewAction(Announce),
            onCancel: Announce
        );

        void Announce() => Manager.Events.OnLoginResultAction(AccountGenericResult.Ok(new(kind)));
    }
}
