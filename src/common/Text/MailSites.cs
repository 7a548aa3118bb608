using Quillmarsh.Common;

namespace Quillmarsh.Shared;

/// <summary>Finds the web mail of an e-mail address. Each <typeparamref name="TSelf"/> has its own copy of the settings.</summary>
public abstract class MailSites<TSelf>
    where TSelf : MailSites<TSelf>
{
    private static readonly string[] Keywords = ["qq", "163", "gmail", "126", "sina", "sohu", "hotmail", "Outlook"];

    public static string searchUrl
    {
        get => field ??= CommonSettings.Current.SearchUrl;
        set;
    }

    /// <summary>The sites by provider keyword, in the order in which the keywords are tried.</summary>
    public static OrderedDictionary<string, string> emailUrlData =>
        field ??= new(
            from keyword in Keywords
            join site in CommonSettings.Current.MailSites on keyword equals site.Key
            select site
        );

    /// <summary>The mail site of an address's provider, or a web search for a provider that is not known.</summary>
    public static string GetEmailMainUrl(string confirmEmail)
    {
        var start = confirmEmail.LastIndexOf('@') + 1;
        var dot = confirmEmail.LastIndexOf('.');
        var provider = dot > start ? confirmEmail[start..dot] : confirmEmail[start..];
        return emailUrlData.FirstOrDefault(site => provider.Contains(site.Key, StringComparison.Ordinal)).Value
            ?? $"{searchUrl}/s?wd={provider}";
    }
}
