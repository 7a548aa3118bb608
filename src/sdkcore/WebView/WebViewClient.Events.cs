using Quillmarsh.Engine;
using ZeroDuz.Util;

namespace Quillmarsh.Webview;

public sealed partial class WebViewClient
{
    /// <summary>Answers whether the page may close.</summary>
    public delegate bool ShouldCloseDelegate(WebViewClient client);

    /// <summary>Raised with the error code and the message when a page fails to load.</summary>
    public event Action<WebViewClient, int, string>? OnPageLoadError;

    /// <summary>Raised with the HTTP status and the URL after every finished load.</summary>
    public event Action<WebViewClient, int, string>? OnPageLoadFinish;

    public event Action<WebViewClient, JSMessage>? OnJSMessageReceived;

    /// <summary>Asked when the player wants to close the page; the last listener's answer counts.</summary>
    public event ShouldCloseDelegate? OnWebviewShouldClose;

    /// <summary>Raised once a page is gone, whoever closed it: the moment for its opener to detach its handlers.</summary>
    public event Action<WebViewClient>? OnWebviewClosed;

    private static string CRYPT_PASSWORD => Runtime.Host.Settings.Section<PageKeySettings>("webView").CryptPassword;

    private static void DecryptCustomData(Dictionary<string, string> arguments)
    {
        try
        {
            if (arguments.TryGetValue("promote_custom_data", out var sealedData))
            {
                arguments["data"] = CryptUtil.DecryptAESBase64URL(sealedData, CRYPT_PASSWORD);
            }
        }
        catch (Exception failure)
        {
            EngineLog.Error(failure);
        }
    }

    private WebView Listening(WebView view)
    {
        StopListening(view);
        view.ShouldClose += AnswerShouldClose;
        view.MessageReceived += ForwardMessage;
        view.PageFinished += ForwardFinish;
        view.LoadFailed += ForwardFailure;
        return view;
    }

    private void StopListening(WebView view)
    {
        view.ShouldClose -= AnswerShouldClose;
        view.MessageReceived -= ForwardMessage;
        view.PageFinished -= ForwardFinish;
        view.LoadFailed -= ForwardFailure;
    }

    private bool AnswerShouldClose()
    {
        var asking = CurrentWebView!;
        if (OnWebviewShouldClose?.Invoke(this) is { } mayClose)
        {
            Log($"External OnWebviewShouldClose callback override flag {mayClose}");
            if (!mayClose)
            {
                return false;
            }
        }

        // A listener may have closed the page itself, and even opened another.
        if (asking == CurrentWebView)
        {
            ReleaseWebview(asking);
        }
        return true;
    }

    private void ForwardMessage(PageMessage message)
    {
        DecryptCustomData(message.Arguments);
        // Never the raw text: it can hold a phone number.
        Log($"Webview 收到来自JS的消息 message.Path:{message.Path} message.Scheme:{message.Scheme}");
        OnJSMessageReceived?.Invoke(
            this,
            new(message.Raw, message.Scheme, message.Path, message.Arguments) { Document = message.Document }
        );
    }

    private void ForwardFinish(int status, string url) => OnPageLoadFinish?.Invoke(this, status, url);

    private void ForwardFailure(PageFailure failure)
    {
        Log($"{CurrentWebView} failed to load, code:{(int)failure.Fault} message:{failure.Message} payload:{failure}");
        OnPageLoadError?.Invoke(this, (int)failure.Fault, failure.Message);
    }
}
