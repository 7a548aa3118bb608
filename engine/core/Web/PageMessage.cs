using System.Net;

namespace Quillmarsh.Engine;

/// <summary>What a page tells the app by going to an address such as <c>app://path?name=value</c>.</summary>
public sealed record PageMessage(string Raw, string Scheme, string Path, Dictionary<string, string> Arguments)
{
    /// <summary>The document that sent it, named as <see cref="WebView.FinishedDocument"/> names one; null when not known.</summary>
    public string? Document { get; init; }

    /// <summary>Splits an address; of two arguments with one name the last counts. Null when it has no scheme.</summary>
    public static PageMessage? Parse(string address)
    {
        if (address.Split('#')[0].Split(':', 2) is not [{ Length: > 0 } scheme, var rest])
        {
            return null;
        }

        var pathAndQuery = rest.Split('?', 2);
        var arguments = new Dictionary<string, string>();
        foreach (
            var pair in pathAndQuery.ElementAtOrDefault(1)?.Split('&', StringSplitOptions.RemoveEmptyEntries) ?? []
        )
        {
            var nameAndValue = pair.Split('=', 2);
            arguments[WebUtility.UrlDecode(nameAndValue[0])] = WebUtility.UrlDecode(
                nameAndValue.ElementAtOrDefault(1) ?? ""
            );
        }
        return new(address, scheme, Uri.UnescapeDataString(pathAndQuery[0].Trim('/')), arguments);
    }
}
