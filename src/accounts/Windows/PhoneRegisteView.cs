using Quillmarsh.Services.Accounts.Utils.UI;

namespace Quillmarsh.Services.Accounts.Windows;

public class PhoneRegisteView : BaseUIView;
