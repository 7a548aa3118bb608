/*
 * Carries the callbacks that the facade's bind-phone step appends after opening this window.
 */
using Quillmarsh.Services.Accounts.Utils.UI;

namespace Quillmarsh.Services.Accounts.Windows;

public class CommonPhoneVerifyView : BaseUIView
{
    public Action? AfterHideView { get; set; }
}
