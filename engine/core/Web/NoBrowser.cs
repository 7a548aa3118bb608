/*
 * Gives a device without a browser views that answer each load or script with a failure, posted to
 * the main thread rather than raised inside the call.
 */
namespace Quillmarsh.Engine;

/// <summary>The browser of a host that has none: every load fails, and Back still closes the view.</summary>
internal sealed class NoBrowser : IWebBrowser
{
    public WebView CreateView() => new EmptyView();

    public void ClearCookies() { }

    private sealed class EmptyView : WebView
    {
        public override void Load(string address) => FailSoon(address);

        public override void LoadHtml(string html, string? baseAddress) => FailSoon(baseAddress);

        /// <summary>
        /// Unlike a load failure, this answer is not held back when the view has been destroyed
        /// meanwhile.
        /// </summary>
        public override void Evaluate(string script, Action<ScriptResult>? done = null) =>
            MainThread.Post(() => done?.Invoke(ScriptResult.Failure("No page is loaded.")));

        public override void EvaluateInFinishedPage(string script, Action<ScriptResult>? done = null) =>
            Evaluate(script, done);

        public override void ClearCache() { }

        /// <summary>
        /// OnLoadFailed checks for destruction when the posted action runs, not when the load was
        /// asked for.
        /// </summary>
        private void FailSoon(string? address) =>
            MainThread.Post(() => OnLoadFailed(new(PageFault.NoBrowser, "This device has no browser.", address)));
    }
}
