using System.Reactive.Linq;
using System.Reactive.Threading.Tasks;
using System.Reflection;
using Quillmarsh.Engine;
using Quillmarsh.RPC;
using Quillmarsh.Services.Core.Libs;
using Quillmarsh.Webview;
using ZeroDuz.Config;
using Policy = Quillmarsh.RPC.RPCClient.CertificateValidationPolicy;

namespace Quillmarsh.Services.Core;

/// <summary>Everything that the kit's clients stand on. There is one for the process, built on the main thread.</summary>
public partial class QuillmarshServiceCore
{
    /// <param name="endpoint">The gateway's base URL, of which the scheme and the host count.</param>
    /// <param name="language">A language name, such as "Chinese".</param>
    /// <param name="config">The build's configuration.</param>
    public QuillmarshServiceCore(string endpoint, string language, GameConfig config)
    {
        Endpoint = endpoint;
        var distro = config.Distro;
        var version = string.IsNullOrEmpty(config.Version) ? AppVersion : config.Version;
        Context = SdkContext.From(distro.Id, language, version, config.Id);
        AgentAdaptor = new();
        GameConfig = config;
        Cache = new(config.Id);
        InstallAgents();
        WebViewClient = CreateWebView(distro);
        WebViewClient.OnJSMessageReceived += OnJsMessageReceived;
        Client = new(Endpoint, distro.BuildConfig!.useHttpDns, ChoosePolicy(distro));
    }

    public SdkContext Context { get; set; }

    public SdkCache Cache { get; set; }

    /// <summary>The owner of the one shared HTTP client.</summary>
    public QuillmarshSdkHttpClient Client { get; set; }

    public AgentAdaptor AgentAdaptor { get; set; }

    public GameConfig GameConfig { get; internal set; }

    public WebViewClient WebViewClient { get; }

    private static string? AppVersion => Assembly.GetEntryAssembly()?.GetName().Version?.ToString(3);

    private string Endpoint { get; }

    /// <summary>Waits for the agent hub, or gives up on it, then settles which distribution a blend build is.</summary>
    public async Task EnsureInitialized()
    {
        await AgentAdaptor.EnsureInitialized().ToTask();

        var distro = GameConfig.Distro;
        if (
            distro.IsBlendDistro()
            && AgentAdaptor.AgentHub.callGetChannelId() is { } channel
            && distro.SubDistroInfos!.TryGetValue(channel, out var actual)
        )
        {
            Context.DistroId = distro.Id = actual.Id;
        }
    }

    private static void InstallAgents()
    {
        LogHelper.Instance.Init(new ConcreteLog());
        LogHelper.IsShowLog = true;
        JsonHelper.Instance.Inject(new LatticeJson());
        var storage = new ConcreteDataFileAgent();
        DataHelper.Instance.Init(storage, storage);
    }

    private static WebViewClient CreateWebView(DistroInfo distro)
    {
        WebViewClient.SetGameOrientationAndSize(
            WebViewClient.IsLandscape(Display.Orientation)
                ? GameOrientation.LandscapeAuto
                : GameOrientation.PortraitAuto,
            Math.Max(Display.Width, Display.Height),
            Math.Min(Display.Width, Display.Height)
        );
        return new(
            new WebviewSetting
            {
                IsFullScreen = true,
                IsShowToolBar = true,
                IsShowSpinnerWhileLoading = true,
                OpenHttpDns = distro.BuildConfig!.useHttpDns,
                UserAgent = " Qmwv/1.0.1" + (distro.AdditionalRules!.UseComplexPasswordCheck ? " ComplexPassword" : ""),
            }
        );
    }

    private static Policy ChoosePolicy(DistroInfo distro)
    {
        if (ExactEnum.Find<Policy>(distro.BuildConfig!.appParams?.GetValueOrDefault("CAPolicy")) is not { } policy)
        {
            return Policy.ValidateQuillmarshHosts;
        }

        EngineLog.Info($"caPolicy:{policy}");

        // A configuration may give up pinning, but never validation.
        return policy == Policy.TrustAll ? Policy.Loose : policy;
    }

    private void OnJsMessageReceived(WebViewClient sender, JSMessage message)
    {
        if (message.Path == "close")
        {
            EngineLog.Info("received close webview message");
            WebViewClient.Close();
        }
    }
}

/// <summary>Options for hosts of the core. The core itself takes the HTTPDNS switch from the distribution.</summary>
public class QuillmarshServiceCoreOptions
{
    public bool EnableCustomDNSResolver { get; set; }
}
