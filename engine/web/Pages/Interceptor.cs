using System.Text;
using System.Text.Json;

namespace Quillmarsh.Engine.Web;

/// <summary>Turns a page's navigations to the app's own schemes into messages, and serves pages given as text.</summary>
/// <remarks>
/// None of those navigations may reach the browser proper: it would ask, in a dialog that nobody can see, which
/// program to open, and take no more input. Scripts, links and frames are stopped by page.js, redirects here.
/// </remarks>
internal sealed class Interceptor
{
    private const string Binding = "quillmarshPostMessage";

    private static readonly string PageScript = ReadPageScript();

    private readonly Tab tab;

    public Interceptor(Tab tab)
    {
        this.tab = tab;
        tab.On("Runtime.bindingCalled", call => Report(call.Text("payload")));
        tab.On(
            "Page.frameRequestedNavigation",
            request => Report(request.Text("frameId") == tab.Id ? null : request.Text("url"))
        );
        tab.On("Fetch.requestPaused", Resume);
        tab.Send("Runtime.addBinding", new { name = Binding });
        tab.Send("Page.addScriptToEvaluateOnNewDocument", new { source = PageScript });
        var patterns = new[] { "Request", "Response" }.Select(requestStage => new
        {
            resourceType = "Document",
            requestStage,
        });
        tab.Send("Fetch.enable", new { patterns });
    }

    /// <summary>Raised with the address that a page tried to go to.</summary>
    public event Action<string>? MessageSent;

    /// <summary>A text to answer with, in place of the server, when that address is asked for.</summary>
    public (Uri Address, string Html)? StandIn { get; set; }

    private static string ReadPageScript()
    {
        using var reader = new StreamReader(typeof(Interceptor).Assembly.GetManifestResourceStream("page.js")!);
        return reader.ReadToEnd();
    }

    private static bool IsMessage(string? address) =>
        address?.Split(':', 2) is [var scheme, _]
        && Uri.CheckSchemeName(scheme)
        && scheme.ToLowerInvariant() is not ("http" or "https" or "about" or "data" or "blob" or "javascript");

    private void Report(string? address)
    {
        if (IsMessage(address))
        {
            MessageSent?.Invoke(address!);
        }
    }

    private static string? RedirectOf(JsonElement paused) =>
        paused.Number("responseStatusCode") is >= 300 and < 400
            ? paused
                .Items("responseHeaders")
                .FirstOrDefault(header => "Location".Equals(header.Text("name"), StringComparison.OrdinalIgnoreCase))
                .Text("value")
            : null;

    private void Resume(JsonElement paused)
    {
        var requestId = paused.Text("requestId");
        Uri.TryCreate(paused.At("request").Text("url"), UriKind.Absolute, out var asked);
        if (RedirectOf(paused) is var target && IsMessage(target))
        {
            tab.Send("Fetch.failRequest", new { requestId, errorReason = "Aborted" });
            Report(target);
        }
        else if (StandIn is var (address, html) && asked == address)
        {
            var responseHeaders = new[] { new { name = "Content-Type", value = "text/html; charset=utf-8" } };
            tab.Send(
                "Fetch.fulfillRequest",
                new
                {
                    requestId,
                    responseCode = 200,
                    responseHeaders,
                    body = Encoding.UTF8.GetBytes(html),
                }
            );
        }
        else
        {
            tab.Send("Fetch.continueRequest", new { requestId });
        }
    }
}
