/*
 * Takes a click on the bind-phone button to the phone window, and ignores it until that window has
 * been handed over.
 */
using Quillmarsh.Services.Accounts.Utils.UI;

namespace Quillmarsh.Services.Accounts.Windows;

public class AccountInformationView : BaseUIView
{
    private CommonPhoneVerifyView? _commonPhoneVerifyView;

    public void SetPhoneVerifyView(CommonPhoneVerifyView view) => _commonPhoneVerifyView = view;

    public void ClickBindPhoneBtn() => _commonPhoneVerifyView?.ShowView();
}
