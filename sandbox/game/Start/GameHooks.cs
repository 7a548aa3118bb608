/*
 * Subscribes the game's handlers to the account layer's events, which from then on call back into
 * this class. Google and Apple clicks go through Bind, which starts the binding and shows its
 * outcome. Phone and email bindings arrive already decided, as a state that Tell turns into a
 * message.
 */
using Quillmarsh.Engine;
using Quillmarsh.Privacy;
using Quillmarsh.Services.Accounts;
using Quillmarsh.Services.Accounts.Sdk;
using ZeroDuz.Config;
using AccountHooks = Quillmarsh.Services.Accounts.Utils.CommonUiUtil;

namespace Quillmarsh.Sandbox.Game;

/// <summary>The questions that the account layer leaves to the game, answered once for the process.</summary>
internal static class GameHooks
{
    private static bool answered;

    public static void Answer(AccountSdk accounts)
    {
        if (answered)
        {
            return;
        }

        // Set before the subscriptions, so a later call adds no second handler and one click does
        // not bind twice. The handlers keep the accounts object of the first call.
        answered = true;
        AccountHooks.OpenUrlAction += Runtime.Host.OpenAddress;
        SdkEvents.OnShowPrivacyPolicy += () => PrivacyViewManager.Instance.ShowPrivacyPage();
        SdkEvents.OnGetLegencyAvailable += () => true;
        SdkEvents.OnClickBindGoogle += () => Bind(accounts, UniversalSdkType.Google);
        SdkEvents.OnClickBindApple += () => Bind(accounts, UniversalSdkType.Apple);
        SdkEvents.OnBindPhone += (state, _) => Tell(accounts, state);
        SdkEvents.OnBindEmail += (state, _) => Tell(accounts, state);
    }

    private static void Bind(AccountSdk accounts, UniversalSdkType type)
    {
        try
        {
            accounts
                .Bind(type, "")
                .Subscribe(outcome =>
                    accounts.ShowMsg(outcome.IsOk() ? "绑定成功" : $"绑定失败：{outcome.Error.Description}")
                );
        }
        catch (InvalidOperationException)
        {
            // Reached when starting the binding throws; an outcome that reports failure is shown
            // by the subscriber above.
            accounts.ShowMsg("此渠道不能绑定该平台");
        }
    }

    private static void Tell(AccountSdk accounts, string state)
    {
        // Only "0" brings a message; any other state passes silently here.
        if (state == "0")
        {
            accounts.ShowMsg("绑定成功");
        }
    }
}
