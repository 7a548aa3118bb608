using Quillmarsh.Privacy;
using Quillmarsh.Services.Accounts;
using Quillmarsh.Services.Accounts.Features;
using Quillmarsh.Services.Mossbell;

namespace Generated.QuillmarshSdkClient;

// Each integration fills its fields anew, and gives the facade back so that calls chain.
public sealed partial class QuillmarshService
{
    /// <summary>The account layer, which takes up the stored session.</summary>
    public QuillmarshService AddAccountsIntegration()
    {
        Accounts = AccountSdk.Bootstrap(Core, Config);
        return this;
    }

    /// <summary>The account layer, under distribution rules that <paramref name="buildOptions"/> edits first.</summary>
    public QuillmarshService AddAccountsIntegration(Action<AccountSdkConfigBuilder> buildOptions)
    {
        Accounts = AccountSdk.Bootstrap(Core, AccountSdkConfigBuilder.Build(Config, buildOptions));
        return this;
    }

    /// <summary>The agreement client, which the consent module uses too.</summary>
    public QuillmarshService AddAgreementIntegration()
    {
        Agreement = new("", _httpClient);
        PrivacyViewManager.Instance.agreementClient = Agreement;
        return this;
    }

    /// <summary>The game services: saves, notifications and ratings.</summary>
    public QuillmarshService MossbellIntegration()
    {
        KVSave = new KVSaveClient("", _httpClient);
        Notify = new NotifyClient("", _httpClient);
        PlayerMMR = new PlayerMMRClient("", _httpClient);
        return this;
    }

    public QuillmarshService AddMailIntegration()
    {
        Mail = new Mail(_httpClient);
        return this;
    }
}
