using System.Security.Authentication;
using System.Text;
using System.Text.Json;

namespace Quillmarsh.Engine.Web;

/// <summary>Turns a page's navigations to the app's own schemes into messages, serves pages given as text, and
/// carries the requests of the hosts that <see cref="OwnTransport"/> names.</summary>
/// <remarks>
/// None of those navigations may reach the browser proper: it would ask, in a dialog that nobody can see, which
/// program to open, and take no more input. Scripts, links and frames are stopped by page.js, redirects here.
/// </remarks>
internal sealed class Interceptor
{
    private const string Binding = "quillmarshPostMessage";

    private static readonly string PageScript = ReadPageScript();

    private readonly Tab tab;

    public Interceptor(Tab tab, Navigator navigator)
    {
        this.tab = tab;
        tab.On(
            "Runtime.bindingCalled",
            call => Report(call.Text("payload"), navigator.DocumentOf(call.Number("executionContextId")))
        );
        tab.On(
            "Page.frameRequestedNavigation",
            request => Report(request.Text("frameId") == tab.Id ? null : request.Text("url"), null)
        );
        tab.On("Fetch.requestPaused", Resume);
        tab.Send("Runtime.addBinding", new { name = Binding });
        tab.Send("Page.addScriptToEvaluateOnNewDocument", new { source = PageScript });
        // Every request over TLS stops here first, since any of them may be one to carry.
        var patterns = new object[]
        {
            new { urlPattern = "https://*", requestStage = "Request" },
            new { resourceType = "Document", requestStage = "Request" },
            new { resourceType = "Document", requestStage = "Response" },
        };
        tab.Send("Fetch.enable", new { patterns });
    }

    /// <summary>Raised with the address that a page tried to go to, and the document that did, when that is known.</summary>
    public event Action<string, string?>? MessageSent;

    /// <summary>Raised with the request's number when the check of a carried request for a document refused the server.</summary>
    public event Action<string>? CertificateRefused;

    /// <summary>Raised with the request's number when a document's reply, not a redirect, was carried.</summary>
    public event Action<string>? DocumentCarried;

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

    private void Report(string? address, string? document)
    {
        if (IsMessage(address))
        {
            MessageSent?.Invoke(address!, document);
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
        var request = paused.At("request");
        Uri.TryCreate(request.Text("url"), UriKind.Absolute, out var asked);
        var answered =
            paused.Number("responseStatusCode") is not null || paused.Text("responseErrorReason") is not null;
        if (RedirectOf(paused) is var target && IsMessage(target))
        {
            tab.Send("Fetch.failRequest", new { requestId, errorReason = "Aborted" });
            Report(target, null);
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
        else if (!answered && asked is not null && OwnTransport.ClientFor(asked) is { } client)
        {
            // A document's request is numbered as its loader is, by which the navigator tells its failure.
            var documentRequest = paused.Text("resourceType") == "Document" ? paused.Text("networkId") : null;
            Carry(requestId, documentRequest, asked, request.Clone(), client).Forget();
        }
        else
        {
            tab.Send("Fetch.continueRequest", new { requestId });
        }
    }

    private async Task Carry(
        string? requestId,
        string? documentRequest,
        Uri address,
        JsonElement request,
        HttpClient client
    )
    {
        string errorReason;
        try
        {
            var reply = await Carrier.Fetch(client, address, request, BrowserSettings.Current.LargestCarriedReply);
            if (IsMessage(reply.Location))
            {
                tab.Send("Fetch.failRequest", new { requestId, errorReason = "Aborted" });
                Report(reply.Location, null);
                return;
            }

            if (documentRequest is not null && reply.Location is null)
            {
                DocumentCarried?.Invoke(documentRequest);
            }

            var responseHeaders = reply.Headers.Select(header => new { name = header.Name, value = header.Value });
            tab.Send(
                "Fetch.fulfillRequest",
                new
                {
                    requestId,
                    responseCode = reply.Status,
                    responsePhrase = string.IsNullOrEmpty(reply.Phrase) ? null : reply.Phrase,
                    responseHeaders,
                    body = reply.Body,
                }
            );
            return;
        }
        catch (HttpRequestException failure) when (failure.InnerException is AuthenticationException)
        {
            if (documentRequest is not null)
            {
                CertificateRefused?.Invoke(documentRequest);
            }
            errorReason = "AccessDenied";
        }
        catch (HttpRequestException)
        {
            errorReason = "ConnectionFailed";
        }
        catch (Exception failure) when (failure is ReplyTooLongException or FormatException)
        {
            errorReason = "Failed";
        }
        catch (OperationCanceledException)
        {
            errorReason = "TimedOut";
        }
        tab.Send("Fetch.failRequest", new { requestId, errorReason });
    }
}
