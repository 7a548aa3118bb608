namespace Quillmarsh.Services.Accounts.Windows;

/// <summary>What every account window does alike: find its parts, bind its buttons and terms, and answer Back.</summary>
public abstract class AccountWindow : BaseUIView
{
    protected static AccountStateManager Manager => AccountStateManager.Instance;

    protected static DistroInfo Distro => Manager.Config.Distro;

    protected static AccountSdkUIFacade Facade => AccountSdkUIFacade.GetAccountSdkUIFacade();

    protected static bool SignedIn => Manager.State.Status == LoginStatus.LoggedIn;

    /// <summary>Shows the window with its first empty field selected, so that the player can type at once.</summary>
    public override void ShowView(params object[] objects)
    {
        base.ShowView(objects);
        SelectFirstEmptyField();
    }

    /// <summary>Selects the first empty field that shows; a window that turns to another page of itself calls it too.</summary>
    protected void SelectFirstEmptyField()
    {
        if (
            Node.GetAllBelow<TextField>()
                .FirstOrDefault(field => field is { IsRunning: true, ReadOnly: false, Text.Length: 0 }) is
            { } first
        )
        {
            Focus.Selected = first.Node;
        }
    }

    /// <summary>Selects the first empty field once no notice stands in front of the window, unless the player has chosen.</summary>
    /// <remarks>A notice in front takes the keyboard until it is answered; the window's own field then gets it back.</remarks>
    protected void SelectFirstEmptyFieldOnceInFront() => Run(OnceInFront());

    private IEnumerable<Wait> OnceInFront()
    {
        yield return Wait.Until(() => !Front.IsCovered(Node));
        // The press that answered the notice counts as a choice only in its own frame.
        yield return Wait.NextFrame;
        if (Focus.Selected is null)
        {
            SelectFirstEmptyField();
        }
    }

    /// <summary>Back does what the window's close button does.</summary>
    public override bool OnEvent(NavigationEvent navigationEvent)
    {
        if (navigationEvent == NavigationEvent.Back)
        {
            ClickExitBtn();
        }
        return true;
    }

    public abstract void ClickExitBtn();

    protected T Part<T>(string path)
        where T : Component => Node.Require<T>(path);

    protected Button Bind(string path, Action handler)
    {
        var button = Node.Require<Button>(path);
        button.Clicked += handler;
        return button;
    }

    /// <summary>Binds a button that starts an account operation; it logs the operation's outcome.</summary>
    protected Button Bind(string path, Func<Task> handler) => Bind(path, () => handler().Forget());

    /// <summary>Lets a label follow a term from now on.</summary>
    protected static void Term(Label label, string term) => CloudSaveUiUtil.AddLocalize(label, term);

    protected void Term(string path, string term) => Term(Node.Require<Label>(path), term);

    protected static void Placeholder(TextField field, string term) => Term(field.Placeholder, term);

    /// <summary>The caption of a button, which is its child "Text".</summary>
    protected static void Caption(Button button, string term) => Term(button.Node.Require<Label>("Text"), term);

    protected static void Redraw(params ReadOnlySpan<TextField> fields)
    {
        foreach (var field in fields)
        {
            field.Redraw();
        }
    }

    protected static void Clear(params ReadOnlySpan<TextField> fields)
    {
        foreach (var field in fields)
        {
            field.Text = "";
        }
    }

    /// <summary>Keeps a phone number or an address without the blanks that a paste brings around it.</summary>
    protected static void Trimmed(TextField field, int length = int.MaxValue) =>
        Keep(field, text => text.Trim(), length);

    /// <summary>Keeps a code field to what a code holds, its digits, however they were typed or pasted.</summary>
    protected static void Digits(TextField field, int length) =>
        Keep(field, text => string.Concat(text.Where(char.IsAsciiDigit)), length);

    // The text is cleaned before it is cut, so that a blank pasted in front takes no room of the number. A rewrite raises
    // the change again from within this handler, and the handlers after this one then still get the change as it came:
    // one that reads what the field holds reads its Text, not the text that it is handed.
    private static void Keep(TextField field, Func<string, string> clean, int length) =>
        field.Changed += text =>
        {
            var kept = clean(text);
            if (kept.Length > length)
            {
                UiUtil.LimitInputFieldLength(field, kept, length);
            }
            else if (kept != text)
            {
                field.Text = kept;
            }
        };

    protected static void Toast(string message, float seconds) =>
        CommonUiUtil.ShowMsg(AccountSdkController.ShowLoadingTransformParent, message, seconds);

    /// <summary>Tells the player that registering is switched off, if it is.</summary>
    protected static bool RegisteringRefused()
    {
        if (Distro.GrantTypes.GetPasswordAuth()?.AllowRegister is not { Disabled: true } rule)
        {
            return false;
        }

        Toast(string.IsNullOrEmpty(rule.DisabledWarning) ? "注册功能暂时关闭" : rule.DisabledWarning, 2);
        return true;
    }

    protected static bool PublisherLogoWanted => Distro.Profiles?.VNLogo is { Required: true };

    protected static bool PasswordResettable => Distro.Profiles?.Password is { Editable: EditableKind.Always };

    protected static void Log(string format, Outcome outcome) => EngineLog.Info(string.Format(format, outcome));
}
