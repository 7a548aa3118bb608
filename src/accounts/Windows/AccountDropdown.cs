namespace Quillmarsh.Services.Accounts.Windows;

/// <summary>The accounts used on this device, latest first, offered over a sign-in window's account field.</summary>
public class AccountDropdown : BaseUIView, ISelectHandler
{
    private const float RowHeight = 50;
    private const float MostShown = 150;

    /// <summary>Takes the account that the player chose.</summary>
    public Action<string>? OnValueChange;

    /// <summary>The field that the chosen account goes to when the drop-down is selected.</summary>
    public TextField? TargetInputField;

    public Dropdown accountsDropdown = null!;

    private static List<string> Remembered => AccountStateManager.Instance.Core.Cache.UsedAccounts;

    public override void InitView()
    {
        accountsDropdown = Node.Require<Dropdown>();
        accountsDropdown.Changed += OnDropdownValueChanged;
        ViewLoadAccounts();
        SdkEvents.LoginResultAction += LoginResult;
        Node.Child("Template/Viewport/Content/Item/Button").GetOrAdd<DropDownItemRemove>().SetDropDown(this);
        base.InitView();
    }

    /// <summary>Puts an account at the head of the remembered list, once.</summary>
    public void AddAccounts(string account)
    {
        Remembered.Remove(account);
        Remembered.Insert(0, account);
        AccountStateManager.Instance.Core.Cache.SaveUsedAccounts();
        ViewLoadAccounts();
    }

    public void RemoveAccount(string account)
    {
        Remembered.Remove(account);
        AccountStateManager.Instance.Core.Cache.SaveUsedAccounts();
        ViewLoadAccounts();
    }

    public void ViewLoadAccounts()
    {
        accountsDropdown.Options = [];
        if (Remembered is not { Count: > 0 } accounts)
        {
            return;
        }

        accountsDropdown.Options = [.. accounts];
        Node.Child("Template").Height(Math.Min(accounts.Count * RowHeight, MostShown));
    }

    /// <summary>Offers the latest account, if there is one.</summary>
    public void InvokeFirstValue()
    {
        if (!hasInitView)
        {
            InitView();
        }

        if (accountsDropdown.Options is [var first, ..])
        {
            OnValueChange?.Invoke(first);
        }
    }

    public void OnDropdownValueChanged(int value) => OnValueChange?.Invoke(accountsDropdown.Options[value]);

    public void LoginResult(AccountEvent result)
    {
        if (result.IsOk() && AccountStateManager.Instance.State.View.LastLoginAccount is { Length: > 0 } account)
        {
            AddAccounts(account);
        }
    }

    void ISelectHandler.OnSelect()
    {
        if (accountsDropdown.Options.Count > 0)
        {
            TargetInputField?.Text = accountsDropdown.Options[accountsDropdown.Value];
        }
    }

    protected override void OnDestroy() => SdkEvents.LoginResultAction -= LoginResult;
}

/// <summary>The remove button of one entry of the open account list; it removes the entry from the list shown only.</summary>
public class DropDownItemRemove : BaseUIView
{
    private const float ReopenSeconds = 0.2f;

    private static AccountDropdown? _dropdown;

    public Button Button = null!;

    public DropDownItemRemove SetDropDown(AccountDropdown dropdown)
    {
        _dropdown = dropdown;
        return this;
    }

    public override void InitView()
    {
        Button = Node.Require<Button>();
        Node.Active = false;
        Button.Clicked += RemoveDropDownItem;
        base.InitView();
    }

    public void RemoveDropDownItem()
    {
        if (_dropdown is not { accountsDropdown: var list } || Node.Parent is not { } entry)
        {
            return;
        }

        var position = entry.SiblingIndex - 1;
        list.Options = [.. list.Options.Where((_, index) => index != position)];
        list.Close();
        Routine.After(Wait.Seconds(ReopenSeconds), list.Open);
    }
}
