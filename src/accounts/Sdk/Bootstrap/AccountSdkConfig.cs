namespace Quillmarsh.Services.Accounts;

/// <summary>What the account layer is built on: the service core and the build's configuration.</summary>
public record struct AccountSdkConfig(QuillmarshServiceCore Core, GameConfig Config);

/// <summary>Edits a configuration in place before the account layer is built on it.</summary>
public class AccountSdkConfigBuilder(GameConfig config)
{
    public GameConfig Config = config;

    /// <summary>Runs the edits on the configuration itself and returns it.</summary>
    public static GameConfig Build(GameConfig config, Action<AccountSdkConfigBuilder> x)
    {
        x(new AccountSdkConfigBuilder(config));
        return config;
    }

    public AccountSdkConfigBuilder Run(Action<AccountSdkConfigBuilder> x)
    {
        x(this);
        return this;
    }

    /// <summary>Lets the password grant sign in and register with these accounts, and lets the player edit them.</summary>
    /// <remarks>Nothing changes for a distribution without a password grant.</remarks>
    public AccountSdkConfigBuilder UsePasswordAuthAccountType(PasswordAuthAccountType accountType)
    {
        var grant = Config.Distro.GrantTypes?.FirstOrDefault(grant => grant?.Type == "Password");
        if (grant is not PasswordAuthGrantType password)
        {
            return this;
        }

        password.AllowLogin = accountType;
        (password.AllowRegister ??= new()).AccountType = accountType;
        SetEditable(accountType, EditableKind.Always);
        return this;
    }

    public AccountSdkConfigBuilder DisableProfileFieldByPasswordAccountType(PasswordAuthAccountType accountType)
    {
        SetEditable(accountType, EditableKind.Never);
        return this;
    }

    public AccountSdkConfigBuilder UseComplexPasswordCheck(bool useComplexPasswordCheck)
    {
        (Config.Distro.AdditionalRules ??= new()).UseComplexPasswordCheck = useComplexPasswordCheck;
        return this;
    }

    private void SetEditable(PasswordAuthAccountType accountType, EditableKind editable)
    {
        var profiles = Config.Distro.Profiles ??= new();
        var field = accountType switch
        {
            PasswordAuthAccountType.Phone => profiles.Phone ??= new(),
            PasswordAuthAccountType.Email => profiles.Email ??= new(),
            _ => null,
        };
        field?.Editable = editable;
    }
}
