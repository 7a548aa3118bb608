/*
 * Starts a sandboxed game with a browser and a web view client whose events are written into the
 * lists Messages, Loads and Faults. A test puts its own pages on the sandbox server with Serve,
 * then opens one with Open, which waits on Loads and Faults. Nothing here clears the lists between
 * pages.
 */
using System.Text;
using Quillmarsh.Sandbox.Server;
using Quillmarsh.Webview;

namespace Quillmarsh.Engine.Web.Tests;

/// <summary>A game with the real browser, the app's web view client, and pages of the test's own.</summary>
internal sealed class Visit
{
    public const string Site = $"https://{Hosts.Site}";

    public Visit(string settings = "{}", Action<System.Text.Json.Nodes.JsonNode>? editSettings = null)
    {
        Game = Game.StartWithSandbox(new() { Settings = settings, EditSettings = editSettings });
        Page = Game.UseBrowser();
        WebViewClient.SetGameOrientationAndSize(GameOrientation.LandscapeAuto, 1280, 720);
        Client = new WebViewClient(new() { UserAgent = " Qmwv/1.0.1" });
        Client.OnJSMessageReceived += (_, message) => Messages.Add(message);
        // Cuts the site's own prefix, so a load of Site + "/a" is kept as its status, a space and
        // "/a", while an address on another host stays whole.
        Client.OnPageLoadFinish += (_, status, url) => Loads.Add($"{status} {url.Replace(Site, "")}");
        Client.OnPageLoadError += (_, code, _) => Faults.Add((PageFault)code);
    }

    public Game Game { get; }

    public Player Player => Game.Player;

    public Browsing Page { get; }

    public WebViewClient Client { get; }

    public List<JSMessage> Messages { get; } = [];

    public List<string> Loads { get; } = [];

    public List<PageFault> Faults { get; } = [];

    public static Reply Html(string body, int status = 200) =>
        Reply
            .Bytes(Encoding.UTF8.GetBytes($"<!doctype html>{body}"), status)
            .WithHeader("Content-Type", "text/html; charset=utf-8");

    public void Serve(string path, string body) => Game.Server.Traffic.Override(path, Html(body));

    public void Show(string address) =>
        Client.ShowOrCreateWebview(address, new() { WebviewOrientation = WebviewOrientation.Portrait });

    /// <summary>Opens a page of the site in portrait, and waits until it has loaded.</summary>
    public Task Open(string path)
    {
        // Counted before the page is asked for, so that a load reported while Show still runs ends
        // the wait too.
        var before = Loads.Count;
        Show(Site + path);
        return Game.Until(() => Loads.Count > before || Faults.Count > 0);
    }
}
