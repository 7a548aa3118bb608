using Quillmarsh.Engine;

namespace Quillmarsh.SdkCore.Tests;

/// <summary>A browser whose pages are played by the test.</summary>
internal sealed class ScriptedBrowser : IWebBrowser
{
    public WebView CreateView() => new ScriptedView();

    public void ClearCookies() { }
}

internal sealed class ScriptedView : WebView
{
    public List<string> Loaded { get; } = [];

    public void Send(string address) => OnMessage(address);

    public override void Load(string address) => Loaded.Add(address);

    public override void LoadHtml(string html, string? baseAddress) => Loaded.Add(html);

    /// <summary>Answers with the script's own text as the result code.</summary>
    public override void Evaluate(string script, Action<ScriptResult>? done = null) =>
        done?.Invoke(new(script, "value"));

    public override void EvaluateInFinishedPage(string script, Action<ScriptResult>? done = null) =>
        Evaluate(script, done);

    public override void ClearCache() { }
}
