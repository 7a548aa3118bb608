using Quillmarsh.Engine;

[assembly: SettingsSection("webView", typeof(Quillmarsh.Webview.PageKeySettings))]

namespace Quillmarsh.Webview;

/// <summary>The "webView" section of the settings.</summary>
internal sealed record PageKeySettings
{
    /// <summary>The 16 characters with which pages encrypt "promote_custom_data".</summary>
    [CipherKey]
    public string CryptPassword { get; init; } = "";
}
