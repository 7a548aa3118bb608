namespace Quillmarsh.Webview;

/// <summary>A message from the page; a decrypted "promote_custom_data" is its "data" argument.</summary>
public readonly record struct JSMessage(string RawMessage, string Scheme, string Path, Dictionary<string, string> Args)
{
    /// <summary>The document that sent it, as <see cref="Quillmarsh.Engine.WebView.FinishedDocument"/> names one; null when not known.</summary>
    public string? Document { get; init; }
}

/// <summary>The end of a script; <paramref name="Extra"/> is its value.</summary>
public readonly record struct JSEvaluateResult(bool IsOk, string ResultCode, string Extra);
