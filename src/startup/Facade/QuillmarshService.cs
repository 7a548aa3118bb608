using Quillmarsh.Agreement.V1;
using Quillmarsh.Engine;
using Quillmarsh.RPC;
using Quillmarsh.Services.Accounts;
using Quillmarsh.Services.Accounts.Features;
using Quillmarsh.Services.Core;
using Quillmarsh.Services.Mossbell;
using Quillmarsh.Startup;
using ZeroDuz.Config;

namespace Generated.QuillmarshSdkClient;

/// <summary>The one way into the online services: the core, the shared client and the integrations that the game uses.</summary>
public sealed partial class QuillmarshService
{
    private const string NotBootstrapped = "先调用初始化";

    private static QuillmarshService? Sdk;

    private readonly HttpClient _httpClient;

    /// <summary>Set by <see cref="AddAccountsIntegration()"/>.</summary>
    public AccountSdk? Accounts;

    /// <summary>Set by <see cref="AddMailIntegration"/>.</summary>
    public Mail? Mail;

    /// <summary>Set by <see cref="MossbellIntegration"/>.</summary>
    public KVSaveClient? KVSave;

    /// <inheritdoc cref="KVSave"/>
    public NotifyClient? Notify;

    /// <inheritdoc cref="KVSave"/>
    public PlayerMMRClient? PlayerMMR;

    /// <summary>Set by <see cref="AddAgreementIntegration"/>.</summary>
    public AgreementClient? Agreement;

    private QuillmarshService(string endpoint, GameConfig? config, string language)
    {
        Config = config ?? throw new ArgumentNullException(nameof(config), "There is no game configuration.");
        Core = new QuillmarshServiceCore(endpoint, language, config);
        _httpClient = Core.Context.PrepareHttpClient(Core.Client.Client.AsHttpClient());
        _httpClient.Timeout = TimeSpan.FromSeconds(10);
        RPCClient.InstallGlobalStrictQuillmarshCertificateValidation();
    }

    internal QuillmarshServiceCore Core { get; }

    internal GameConfig Config { get; }

    /// <summary>Builds the facade from the packaged distribution, or gives the one already built.</summary>
    public static Task<QuillmarshService> Bootstrap(DeviceLanguage language) =>
        _Bootstrap(SdkConfigManager.gameConfig, language);

    /// <summary>Builds the facade from the game configuration in a text resource, or gives the one already built.</summary>
    public static Task<QuillmarshService> Bootstrap(string src, DeviceLanguage language) =>
        _Bootstrap(ConfigManager.From(src), language);

    /// <summary>The facade; it may still be waiting for the agent hub.</summary>
    /// <exception cref="InvalidOperationException">Nothing has bootstrapped it yet.</exception>
    public static QuillmarshService GetSdk()
    {
        if (Sdk is null)
        {
            EngineLog.Error(NotBootstrapped);
            throw new InvalidOperationException(NotBootstrapped);
        }
        return Sdk;
    }

    /// <summary>Gives every request from now on this one value of a header.</summary>
    public void AddContext(string key, string value) =>
        _httpClient.ChangeDefaultHeaders(headers =>
        {
            headers.Remove(key);
            headers.TryAddWithoutValidation(key, value);
        });

    /// <summary>Sets the game's language, which the shared client's language headers follow.</summary>
    public QuillmarshService SwitchCoreLanguage(DeviceLanguage language)
    {
        Core.Context.GameLang = language.ToString();
        return this;
    }

    private static Task<QuillmarshService> _Bootstrap(GameConfig? config, DeviceLanguage language) =>
        _Bootstrap(config, language.ToString());

    // The facade is kept before the first wait, so that a second caller meanwhile gets it at once.
    private static async Task<QuillmarshService> _Bootstrap(GameConfig? config, string language)
    {
        if (Sdk is not null)
        {
            return Sdk;
        }

        Sdk = new QuillmarshService(ServiceSettings.Current.GatewayUrl, config, language);
        await Sdk.Core.EnsureInitialized();
        return Sdk;
    }
}
