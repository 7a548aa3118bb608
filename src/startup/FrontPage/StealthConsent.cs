/*
 * Shows a consent check box with linked agreements and holds the player's answer in _selectToggle.
 * Instance makes the node from its template, OnCreate reads the configuration and the stored
 * answer, and OnStart subscribes the handlers and draws the bar. From then on ShowView and
 * ReFreshView redraw it, ticks and logouts store the answer, and a tapped link opens in the
 * webview. Where the distribution asks for no consent, the bar hides itself and HasSelected is
 * true, so the front page has nothing to remind the player of.
 */
using Newtonsoft.Json.Linq;
using Quillmarsh.Privacy;
using Quillmarsh.Services.Accounts.Sdk;
using Quillmarsh.Services.Core;
using Quillmarsh.Utils.RichTextExtension;
using Quillmarsh.Webview;
using ZeroDuz.Config;

namespace Quillmarsh.Startup;

/// <summary>The consent check box under the front page, whose sentence links to the agreements. It lives for the process.</summary>
public sealed class StealthConsent : Component
{
    private const string AgreementToggleKey = "AgreementToggle";
    private const string FALLBACK_TEXT =
        "我已详细阅读并同意<a href=default>《隐私政策》</a>、<a href=default>《用户协议》</a>、<a href=default>《儿童隐私保护指引》</a>";
    private const string PlainText = "我已详细阅读并同意《隐私政策》、《用户协议》、《儿童隐私保护指引》";
    private const string Hidden = "[中台] 当前渠道已经关闭隐私，隐私Toggle条已隐藏";

    private static StealthConsent? m_instance;

    public QuillmarshHyperlinkText ContentText = null!;
    public Toggle Toggle = null!;

    private bool _selectToggle;
    private bool isEnable;

    /// <summary>The toggle; the first call makes it, switched off.</summary>
    public static StealthConsent? Instance
    {
        get
        {
            // A destroyed instance is still a non-null reference, hence the test for life. If no
            // template loads, the field is returned as it stands, so callers must allow for null.
            if (!IsAlive(m_instance) && ResourceCatalog.Load<Template>(nameof(StealthConsent)) is { } template)
            {
                var node = template.Instantiate();
                m_instance = node.Get<StealthConsent>();
                node.Active = false;
            }
            return m_instance;
        }
    }

    /// <summary>Moves the toggle under a parent, keeping its own placement, and shows it.</summary>
    public void ShowView(Node parentTransform)
    {
        Node.SetParent(parentTransform);
        Node.Active = true;
        ReFreshView();
    }

    public void HideView() => Node.Active = false;

    public void ReFreshView()
    {
        if (isEnable)
        {
            RefreshSentence();
            Toggle.IsOn = _selectToggle;
        }
        else
        {
            EngineLog.Info(Hidden);
            HideView();
        }
    }

    /// <summary>Whether the player has consented; always, where the distribution asks for no consent.</summary>
    public bool HasSelected()
    {
        if (!isEnable)
        {
            EngineLog.Info(Hidden);
        }
        // With consent asked for and the box unticked this is false, which makes FrontPageControl
        // show its reminder.
        return !isEnable || _selectToggle;
    }

    /// <summary>The body of a page fetched with the consent module's agreement client; null for anything but a 200 reply.</summary>
    public static async Task<string?> GetHTMLString(string url)
    {
        // The missing client is thrown inside the try, so it ends like a failed request: a logged
        // warning and null.
        try
        {
            var client =
                PrivacyViewManager.Instance.agreementClient?._httpClient
                ?? throw new InvalidOperationException("No agreement client.");
            using var reply = await client.GetAsync(url).ConfigureAwait(false);
            return reply.StatusCode == System.Net.HttpStatusCode.OK
                ? await reply.Content.ReadAsStringAsync().ConfigureAwait(false)
                : null;
        }
        catch (Exception failure)
        {
            EngineLog.Warning(failure.Message);
            return null;
        }
    }

    protected override void OnCreate()
    {
        m_instance = this;
        Node.SurvivesSceneLoads = true;
        // Read only here, so the configuration must be loaded before the bar is made; a null
        // anywhere along the chain means that no consent is asked for.
        isEnable = SdkConfigManager.gameConfig?.Distro.AdditionalRules?.ShowPrivacyPolicy ?? false;
        _selectToggle = Preferences.GetString(AgreementToggleKey, "") == "True";
        ContentText = Node.Require<QuillmarshHyperlinkText>("Row/ContentText");
        Toggle = Node.Require<Toggle>("Row/Toggle");
    }

    protected override void OnStart()
    {
        SdkEvents.LogoutAction += OnLogout;
        SdkEvents.LoginResultAction += OnLoginResult;
        Toggle.Changed += OnToggle;
        // Removing the handler first keeps it subscribed once, so one tap opens one page; removing
        // an absent handler does nothing.
        ContentText.onHrefClick -= OnLinkClicked;
        ContentText.onHrefClick += OnLinkClicked;
        ReFreshView();
    }

    protected override void OnDestroy()
    {
        // These events are not the node's own, so without this they would go on calling a
        // destroyed component.
        SdkEvents.LogoutAction -= OnLogout;
        SdkEvents.LoginResultAction -= OnLoginResult;
    }

    private void RefreshSentence()
    {
        var text = FALLBACK_TEXT;
        if (PrivacyViewManager.Instance.GetAssetJObject() is not { } document)
        {
            EngineLog.Error("GetJsonData Fail Use Default Text");
        }
        else
        {
            text = PlainText;
            foreach (var agreement in document["agreements"] as JArray ?? [])
            {
                var (name, url) = ((string?)agreement["name"], (string?)agreement["url"]);
                if (!string.IsNullOrEmpty(name))
                {
                    // A name must occur in PlainText exactly, brackets included: 《隐私政策》 becomes a
                    // link around the same words, while a name that is not found changes nothing.
                    text = text.Replace(name, $"<a href=\"{url}\">{name}</a>", StringComparison.Ordinal);
                }
            }
        }
        ContentText.Text = text;
    }

    private void OnToggle(bool isOn)
    {
        _selectToggle = isOn;
        Preferences.SetString(AgreementToggleKey, isOn ? "True" : "False");
    }

    private void OnLinkClicked(HyperlinkInfo link)
    {
        // The links of FALLBACK_TEXT carry the word default in place of an address, so they stop
        // here.
        if (string.IsNullOrEmpty(link.linkUrl) || link.linkUrl == "default")
        {
            EngineLog.Error("Error，Privacy Policy Url is null or empty");
            return;
        }

        // RefreshSentence writes the address between quotation marks, which must not reach the
        // webview.
        var address = link.linkUrl.Replace("\"", "", StringComparison.Ordinal);
        var setting = new OverrideWebviewSetting
        {
            WebviewOrientation = WebviewOrientation.Portrait,
            OpenHttpDns = SdkConfigManager.gameConfig?.Distro.BuildConfig?.useHttpDns ?? false,
        };
        try
        {
            PrivacyViewManager.Instance.GetWebviewClient()!.ShowOrCreateWebview(address, setting);
            EngineLog.Info("android url" + address);
        }
        catch (Exception failure)
        {
            EngineLog.Exception(failure);
        }
    }

    private void OnLoginResult(IResult<AccountSuccessResult, Failure<AccountFailResult>> result)
    {
        if (result.IsOk())
        {
            // A successful login counts as consent. Only the field changes here; the check box
            // follows at the next ReFreshView.
            _selectToggle = true;
            HideView();
        }
    }

    private void OnLogout(bool _)
    {
        _selectToggle = false;
        Toggle.IsOn = false;
        // Stored outright, so the saved answer is cleared even if the box was already off and
        // reports no change.
        Preferences.SetString(AgreementToggleKey, "False");
        EngineLog.Info("LogOut To Do ResetToggle");
    }
}
