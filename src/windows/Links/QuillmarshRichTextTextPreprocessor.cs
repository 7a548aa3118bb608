using System.Text.RegularExpressions;

namespace Quillmarsh.Utils.RichTextExtension;

/// <summary>Rewrites a text before a label lays it out.</summary>
public interface ITextPreprocessor
{
    string? PreprocessText(string? text);
}

/// <summary>Rewrites anchors and qmlink tags as link tags with ids of its own, and remembers their addresses.</summary>
public partial class QuillmarshRichTextTextPreprocessor : ITextPreprocessor
{
    /// <summary>What every generated id starts with.</summary>
    public const string PreFix = "qmlink_";

    public const string LinkPattern =
        @"<a href\s*=\s*(.*?)\s*>(.*?)(?=<a|</a|$)|<qmlink\s*(=\s*)?(.*?)\s*>(.*?)(?=<qmlink|</qmlink|$)";

    private readonly Dictionary<string, string> linkDict = [];

    [GeneratedRegex(LinkPattern, RegexOptions.Multiline)]
    private static partial Regex Anchor { get; }

    [GeneratedRegex(@"<link\s*=\s*(.*?)\s*>(.*?)(?=<link|</link|$)", RegexOptions.Multiline)]
    private static partial Regex LinkTag { get; }

    [GeneratedRegex("</a[^>]*>|</qmlink[^>]*>")]
    private static partial Regex CloseTag { get; }

    [GeneratedRegex("""\A["'“‘]|["'”’]\z""")]
    private static partial Regex OuterQuote { get; }

    public string? PreprocessText(string? text)
    {
        if (IsStartWithPex(text))
        {
            EngineLog.Error("[中台] RichText拓展，linkid不可以qmlink_开头，如<link=qmlink_xx>！可能会造成超链接异常！");
        }
        return RemoveTagsAndReturnContent(text);
    }

    /// <summary>Whether the text has a link tag whose id could be taken for a generated one.</summary>
    public bool IsStartWithPex(string? text) =>
        LinkTag
            .Matches(text ?? "")
            .Any(tag => RemoveQuotationmarks(tag.Groups[1].Value).StartsWith(PreFix, StringComparison.Ordinal));

    /// <summary>Rewrites the text's links, forgetting those of the text before. Identical links share the first id.</summary>
    public string? RemoveTagsAndReturnContent(string? html)
    {
        linkDict.Clear();
        var firstIds = new Dictionary<string, string>();
        return html is null ? null : RemoveCloseTag(Anchor.Replace(html, Rewrite));

        string Rewrite(Match anchor)
        {
            var id = PreFix + linkDict.Count;
            linkDict[id] = AddressOf(anchor);
            firstIds.TryAdd(anchor.Value, id);
            return $"<link=\"{firstIds[anchor.Value]}\">{anchor.Groups[2]}{anchor.Groups[5]}</link>";
        }
    }

    public string RemoveQuotationmarks(string input) => OuterQuote.Replace(input, "");

    public string RemoveCloseTag(string input) => CloseTag.Replace(input, "");

    /// <summary>The address behind a generated id; null for an unknown id, and empty for an empty one.</summary>
    public string? GetLinkInfoByLinkId(string? linkId) =>
        string.IsNullOrEmpty(linkId) ? "" : linkDict.GetValueOrDefault(linkId);

    private string AddressOf(Match anchor)
    {
        var written = anchor.Groups[1].Value + anchor.Groups[4].Value;
        var address = RemoveQuotationmarks(written);
        if (written.Length > 0)
        {
            EngineLog.Info("移除双引号的:" + address);
        }
        return address;
    }
}
