using Newtonsoft.Json.Linq;
using Quillmarsh.Agreement.V1;
using Quillmarsh.Webview;

namespace Quillmarsh.Privacy;

/// <summary>Holds the privacy document and opens its pages. Consent itself is asked, and kept, by the Android layer.</summary>
public sealed partial class PrivacyViewManager : Component
{
    /// <summary>The highest sorting order of a canvas.</summary>
    public const int TopOrder = short.MaxValue;

    // Far beyond a document of the distribution's agreements.
    private const int LargestCache = 4 << 20;

    private static PrivacyViewManager? instance;

    private WebViewClient? _webViewClient;

    public static PrivacyViewManager Instance
    {
        get
        {
            if (!IsAlive(instance))
            {
                SceneTree.Add(new Node("PrivacyComponent").With(new PrivacyViewManager(), new PrivacyNativeBridge()));
            }
            return instance!;
        }
    }

    /// <summary>Empty until the consent flow has run.</summary>
    public static string PRIVACY_DIRECTORY { get; private set; } = "";

    /// <inheritdoc cref="PRIVACY_DIRECTORY"/>
    public static string PRIVACY_CACHE_PATH { get; private set; } = "";

    public static int retryTimes { get; private set; } = 1;

    public static Action? onRetryFinish { get; private set; }

    public AgreementClient? agreementClient { get; set; }

    /// <summary>Always false; ask <see cref="HasReady"/>.</summary>
    public bool Inited => false;

    /// <summary>Whether the latest run of the consent flow fetched the document, be it an empty one.</summary>
    public bool HasReady { get; private set; }

    /// <summary>The privacy document; null while there is none.</summary>
    public JObject? GetAssetJObject() => IsReadyFor(nameof(ShowPopWindow)) ? m_privacyJObject : null;

    /// <summary>Opens the Android layer's own privacy page, which takes no order and never calls back.</summary>
    public void ShowPopWindow(int sortingOrder = TopOrder, Action? cb = null)
    {
        if (IsReadyFor(nameof(ShowPopWindow)))
        {
            PrivacyNativeBridge.Instance.ShowAndroidPrivacyWindow();
        }
    }

    /// <summary>Opens the list of agreements; <paramref name="cb"/> runs when the player closes it.</summary>
    public void ShowPrivacyPage(int sortingOrder = TopOrder, Action? cb = null)
    {
        if (IsReadyFor(nameof(ShowPrivacyPage)))
        {
            PrivacySumWindow.Instance?.Show(Node, sortingOrder, cb);
        }
    }

    public void SetHyperLinkColor(Color color) => PrivacyPopWindow.Instance?.SetHyperLinkColor(color);

    /// <summary>Only stores its arguments: the flow makes one attempt.</summary>
    public void SetRetryTimes(int times, Action? cb)
    {
        retryTimes = times;
        onRetryFinish += cb;
    }

    /// <summary>Sets whether the kit's spinner shows while the document is fetched.</summary>
    public void IsNeedLoading(bool isNeedLoading = true) => _isNeedLoading = isNeedLoading;

    public void SetCommonHttpClient(AgreementClient? client) => agreementClient = client;

    /// <summary>Sets where agreements open; until then they cannot.</summary>
    public void SetWebClient(WebViewClient? client) => _webViewClient = client;

    public WebViewClient? GetWebviewClient() => _webViewClient;

    /// <summary>The text of the cache file, which this module never writes; null when there is none.</summary>
    /// <remarks>What is no regular file, or is longer than such a document may be, is set aside and counts as none.</remarks>
    public string? GetCachePrivacy()
    {
        if (KeptFile.ReadText(PRIVACY_CACHE_PATH, LargestCache) is { } cache)
        {
            return cache;
        }

        EngineLog.Info($"缓存路径{PRIVACY_CACHE_PATH}未获取到隐私的缓存，可能是第一次安装");
        return null;
    }

    public string GetLocalArea() => Runtime.Host.Region?.Name ?? "";

    /// <summary>Does nothing: each page is closed by the player.</summary>
    public void Close() { }

    protected override void OnCreate() => (instance, Node.SurvivesSceneLoads) = (this, true);

    private bool IsReadyFor(string operation)
    {
        if (!HasReady)
        {
            EngineLog.Error($"中台 隐私模块 行为：{operation} Reason:还未获取到隐私数据!");
        }
        return HasReady;
    }
}
