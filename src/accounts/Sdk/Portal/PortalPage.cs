using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quillmarsh.RPC;
using Quillmarsh.Webview;
using ZeroDuz.Util;

namespace Quillmarsh.Services.Accounts;

/// <summary>One opening of an account-portal page in the web view, from the call that opens it until it closes.</summary>
/// <remarks>
/// The page gets the session as a cookie, and only the portal's own documents get it or are heard. The browser never
/// connects to the portal's host itself over HTTPS, neither for a page nor by socket nor for a worker: the game carries
/// the requests, over connections that pass the check of the service's own, pins included. A server that fails it gets no
/// request at all; the page is closed, and that counts as its failure. The page opens apart from what the browser kept
/// of earlier pages, so no worker, cookie or cache of theirs can read the session, and the cookie ends with the page.
/// </remarks>
internal sealed class PortalPage
{
    private const string NoResult = "2";
    private const string Bound = "0";
    private const string Failed = "1";

    private static readonly Dictionary<PortalKind, PortalPage> Opened = [];

    private readonly PortalKind kind;
    private readonly WebViewClient client;
    private readonly string cookieScript;
    private readonly string? origin;
    private string? currentOrigin;

    // The document that the game carried from the portal and saw finish: the only one that gets the session or is heard.
    private string? checkedDocument;
    private bool cookieSent;
    private string state = NoResult;
    private string? result = "Cancel";

    private PortalPage(PortalKind kind, WebViewClient client, string token, string? origin)
    {
        (this.kind, this.client, this.origin) = (kind, client, origin);
        cookieScript = CookieScript(token);
    }

    private static AccountStateManager Manager => AccountStateManager.Instance;

    private bool OnPortal => origin is not null && currentOrigin == origin;

    /// <summary>Opens a page, unless the web view shows one already.</summary>
    public static void Open(PortalKind kind)
    {
        var core = Manager.Core;
        var client = core.WebViewClient;
        var address = PortalBase() + kind.Path() + core.Context.DistroId;
        var overrides = new OverrideWebviewSetting
        {
            WebviewOrientation = WebviewOrientation.Portrait,
            OpenHttpDns = core.GameConfig.Distro.BuildConfig?.useHttpDns ?? false,
            IsFade = true,
            IsShowToolBar = true,
        };
        if (client.CurrentWebView is { IsShown: true })
        {
            // The client refuses, and says so; this opening never begins.
            client.ShowOrCreateWebview(address, overrides);
            return;
        }

        if (Opened.Remove(kind, out var earlier))
        {
            earlier.Detach();
        }

        // From the first opening on, and for every page of the browser: the session may sit in its cookie jar.
        if (Uri.TryCreate(address, UriKind.Absolute, out var portal) && portal.Scheme == Uri.UriSchemeHttps)
        {
            // By the name that the browser and the resolver use, which for one written in Unicode is its ASCII form.
            OwnTransport.Carry(portal.IdnHost, RPCClient.GetStrictQuillmarshCertificateValidationCallback());
        }

        var page = new PortalPage(kind, client, core.Context.Token ?? "", OriginOf(address));
        Opened[kind] = page;
        page.Attach();
        // Workers of the portal's host that ran before it was carried, on any of its ports, would read the cookie.
        client.GetOrCreateWebView().OpensApart = true;
        client.ShowOrCreateWebview(address, overrides);
    }

    /// <summary>The production portal, unless the gateway is a test one.</summary>
    public static string PortalBase()
    {
        var settings = AccountSettings.Current;
        // Both are compared as the resolver takes names: a gateway written with a final dot is the same gateway. The
        // suffix is in lower case already, as the settings read it.
        var gateway = HostNames.Key(Manager.Core.Client.Client.AsHttpClient().BaseAddress?.IdnHost ?? "");
        var suffix = settings.TestGatewayHostSuffix.TrimEnd('.');
        return suffix.Length > 0 && gateway.EndsWith(suffix, StringComparison.Ordinal)
            ? settings.TestAccountPortalBaseUrl
            : settings.AccountPortalBaseUrl;
    }

    /// <summary>Sets the session cookie; characters that could end the text or the cookie are escaped.</summary>
    /// <remarks>Secure, or the browser would also send it to the portal's host over plain HTTP, where nothing is checked.</remarks>
    public static string CookieScript(string token)
    {
        var set = "document.cookie = 'session=" + Escape(token) + "; path=/; Secure';";
        return "!document ? window.onload = function() { " + set + " } : " + set;
    }

    private static string Escape(string token)
    {
        var escaped = new StringBuilder();
        foreach (var character in token)
        {
            if (character is > ' ' and < '\x7f' and not ('"' or ',' or ';' or '\\' or '\''))
            {
                escaped.Append(character);
            }
            else
            {
                foreach (var octet in Encoding.UTF8.GetBytes(character.ToString()))
                {
                    escaped.Append('%').Append(octet.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
                }
            }
        }
        return escaped.ToString();
    }

    // As the browser writes an origin: the host in its ASCII form, so that a portal address written in Unicode names the
    // origin of the pages that the browser shows from it.
    private static string? OriginOf(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
            ? new UriBuilder(uri) { Host = uri.IdnHost }.Uri.GetLeftPart(UriPartial.Authority)
            : null;

    private void Attach()
    {
        client.OnPageLoadFinish += OnLoaded;
        client.OnPageLoadError += OnLoadFailed;
        client.OnJSMessageReceived += OnMessage;
        client.OnWebviewShouldClose += OnShouldClose;
        client.OnWebviewClosed += OnClosed;
    }

    private void Detach()
    {
        client.OnPageLoadFinish -= OnLoaded;
        client.OnPageLoadError -= OnLoadFailed;
        client.OnJSMessageReceived -= OnMessage;
        client.OnWebviewShouldClose -= OnShouldClose;
        client.OnWebviewClosed -= OnClosed;
        if (Opened.TryGetValue(kind, out var current) && current == this)
        {
            Opened.Remove(kind);
        }
    }

    private void OnLoaded(WebViewClient sender, int status, string url)
    {
        currentOrigin = OriginOf(url);
        // What the game carried has passed the check; a page that came any other way has not, even on a carried host.
        checkedDocument =
            OnPortal && sender.CurrentWebView is { FinishedPageCarried: true } view ? view.FinishedDocument : null;
        EngineLog.Info(
            string.Format(
                kind == PortalKind.LogOff
                    ? "webview loaq finish WebViewClient{0} ,statusCode:{1} url:{2}"
                    : "webview load finish WebViewClient{0} ,statusCode:{1} url:{2}",
                sender.GetHashCode(),
                status,
                url
            )
        );
        if (OnPortal && checkedDocument is null)
        {
            Refuse();
            return;
        }

        if (kind != PortalKind.LogOff && cookieSent)
        {
            return;
        }

        cookieSent = true;
        SendCookie();
    }

    // The game's check refused the server before anything was sent to it.
    private void OnLoadFailed(WebViewClient sender, int code, string message)
    {
        if (code == (int)PageFault.CertificateRefused)
        {
            Refuse();
        }
    }

    private void Refuse()
    {
        EngineLog.Warning("The portal's server is not the pinned one: the page is closed, and gets no session.");
        (state, result) = (Failed, null);
        client.Close();
    }

    private void SendCookie()
    {
        if (checkedDocument is null)
        {
            EngineLog.Warning("The page is not the portal's, and gets no session.");
            return;
        }

        // Only into the document that was checked: one that has replaced it since, from wherever, gets nothing.
        client.CurrentWebView?.EvaluateInFinishedPage(
            cookieScript,
            outcome =>
                // What the script gives is the cookie it set, session and all, so it stays out of the log.
                EngineLog.Info(outcome.Code == "0" ? $"执行 JS 成功 {outcome.Code}" : "执行 JS 失败")
        );
    }

    private void OnMessage(WebViewClient sender, JSMessage message)
    {
        EngineLog.Info($"webview message received WebViewClient{sender.GetHashCode()}, message: {message.Path}");
        // A document that has replaced the checked one is heard only once it has been checked in its turn.
        if (message.Document is null || message.Document != checkedDocument)
        {
            EngineLog.Warning("A message from a page that is not the portal's checked one is ignored.");
            return;
        }

        switch (message.Path)
        {
            case "refresh-token":
                EngineLog.Info("received refresh-token message, login again");
                SendCookie();
                break;
            case "send-message" when kind != PortalKind.LogOff:
                OnPageResult(message.Args.GetValueOrDefault("action-name"), message.Args.GetValueOrDefault("data"));
                break;
            case "logoff-finished" when kind == PortalKind.LogOff:
                EngineLog.Info("received logoff-finished message, logout");
                Manager.Logout();
                break;
        }
    }

    private void OnPageResult(string? action, string? encoded)
    {
        var field = kind == PortalKind.BindPhone ? "phone" : "email";
        if (action == $"bind-{field}-success")
        {
            state = Bound;
            result = Decode(encoded);
            TakeIntoUser(field, result);
            Announce();
        }
        else if (action == $"bind-{field}-failure")
        {
            state = Failed;
            result = Decode(encoded);
        }
    }

    private static string? Decode(string? encoded) =>
        encoded is null ? null : CryptUtil.DecodeBase64(CryptUtil.ConvertBase64URL2Base64(encoded));

    private static void TakeIntoUser(string field, string? data)
    {
        if (data is null || !Manager.HasLoggedIn)
        {
            return;
        }

        try
        {
            var value = JObject.Parse(data)[field]?.ToString();
            if (field == "phone")
            {
                Manager.State.User.Phone = value;
            }
            else
            {
                Manager.State.User.Email = value;
            }
        }
        catch (JsonException failure)
        {
            EngineLog.Warning("JSON 格式错误: " + failure.Message);
        }
        catch (Exception failure)
        {
            EngineLog.Warning("发生错误: " + failure.Message);
        }
    }

    private bool OnShouldClose(WebViewClient sender)
    {
        Finish();
        return true;
    }

    // The page's own close button closes without asking; the result is told all the same.
    private void OnClosed(WebViewClient sender) => Finish();

    private void Finish()
    {
        if (kind != PortalKind.LogOff && state != Bound)
        {
            Announce();
        }

        Detach();
        WebViewClient.ClearCookies();
    }

    private void Announce()
    {
        if (kind == PortalKind.BindPhone)
        {
            SdkEvents.BindPhone(state, result);
        }
        else
        {
            SdkEvents.BindEmail(state, result);
        }
    }
}

/// <summary>The pages of the account portal.</summary>
internal enum PortalKind
{
    BindPhone,
    BindEmail,
    LogOff,
}

internal static class PortalKinds
{
    public static string Path(this PortalKind kind) =>
        kind switch
        {
            PortalKind.BindPhone => "/loading?redirectTo=/bind-phone?distroId=",
            PortalKind.BindEmail => "/loading?redirectTo=/bind-email?distroId=",
            _ => "/loading?redirectTo=/new-logoff-account?distroId=",
        };
}
