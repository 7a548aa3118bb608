namespace Quillmarsh.Engine;

/// <summary>What shows web pages on a device. Main thread only.</summary>
public interface IWebBrowser
{
    /// <summary>Makes a hidden, empty view that is on no node yet.</summary>
    WebView CreateView();

    void ClearCookies();
}
