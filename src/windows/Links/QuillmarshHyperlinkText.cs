using System.Text;
using System.Text.RegularExpressions;

namespace Quillmarsh.Utils.RichTextExtension;

public delegate void HrefClickEvent(HyperlinkInfo link);

/// <summary>A label that draws anchors, <c>&lt;a href=address&gt;text&lt;/a&gt;</c>, as coloured links to tap.</summary>
public partial class QuillmarshHyperlinkText : Label, IPointerHandler
{
    private const string pattern = @"<a href=([^>\n\s]+)>(.*?)(</a>)";
    private const string colorEndStr = "</color>";

    private string colorStartStr = "<color=#4376e2>";

    public event HrefClickEvent? onHrefClick;

    /// <summary>The links, in the order of the text.</summary>
    public IReadOnlyList<HyperlinkInfo> hrefInfos { get; private set; } = [];

    /// <summary>The markup that is drawn: the text, with a colour in place of each anchor.</summary>
    public string colorAddedStr { get; private set; } = "";

    [GeneratedRegex(pattern, RegexOptions.Singleline)]
    private static partial Regex s_HrefRegex { get; }

    /// <summary>Sets the colour of links from the next change of the text, or <see cref="Label.Rebuild"/>, on.</summary>
    public void SetHyperLinkColorHtml(Color color) =>
        colorStartStr = $"<color=#{Hex(color.R)}{Hex(color.G)}{Hex(color.B)}>";

    /// <summary>Turns anchors into coloured text, and lists them in <see cref="hrefInfos"/>.</summary>
    public virtual string GetDealedText(string originText)
    {
        var textRebuild = new StringBuilder();
        var links = new List<(int Start, string Text, string Url)>();
        var read = 0;
        foreach (Match anchor in s_HrefRegex.Matches(originText))
        {
            textRebuild.Append(originText.AsSpan(read..anchor.Index)).Append(colorStartStr);
            links.Add((textRebuild.Length, anchor.Groups[2].Value, anchor.Groups[1].Value));
            textRebuild.Append(anchor.Groups[2].ValueSpan).Append(colorEndStr);
            read = anchor.Index + anchor.Length;
        }

        var drawn = textRebuild.Append(originText.AsSpan(read)).ToString();
        hrefInfos = links.ConvertAll(link => new HyperlinkInfo(
            this,
            GlyphsBefore(drawn, link.Start)..GlyphsBefore(drawn, link.Start + link.Text.Length),
            link.Text,
            link.Url
        ));
        return drawn;
    }

    public void OnClick(InputEvent pointer)
    {
        var point = Node.Box.ToLocal(pointer.Position);
        if (hrefInfos.FirstOrDefault(link => link.clickAreas.Any(area => area.Surrounds(point))) is { } tapped)
        {
            onHrefClick?.Invoke(tapped);
        }
    }

    protected override string Prepare(string text) => colorAddedStr = GetDealedText(text);

    private static string Hex(float channel) => $"{Math.Clamp((int)MathF.Round(channel * 255), 0, 255):X2}";
}
