/*
 * Gives the facade a type to match on when it passes an account to the sign-in window.
 */
using Quillmarsh.Services.Accounts.Utils.UI;

namespace Quillmarsh.Services.Accounts.Windows;

public class AccountLoginView : BaseUIView
{
    public void SetAccount(string account) { }

    public void AddUsedAccounts(string account) { }
}
