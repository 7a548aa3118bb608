using Quillmarsh.Engine.Rendering;

namespace Quillmarsh.Utils.RichTextExtension;

/// <summary>A tapped link; the address is null for a generated id that the preprocessor does not know.</summary>
public sealed record HyperlinkInfoRichText(string linkText, string? linkUrl);

/// <summary>A label that reports taps on anchors, qmlink tags and link tags. A link tag's id is its address.</summary>
public class HyperLinkRichText : Label, IPointerHandler
{
    public event Action<HyperlinkInfoRichText>? onHyperLinkClick;

    public ITextPreprocessor? Preprocessor { get; set; } = new QuillmarshRichTextTextPreprocessor();

    /// <summary>The camera that the last listener named. Canvases lie over the screen, so finding a link needs none.</summary>
    public Camera? rederCamera { get; private set; }

    /// <summary>Adds a listener, unless it is there already.</summary>
    public void AddHyperLinkClickListener(Action<HyperlinkInfoRichText> action, Camera? camera = null)
    {
        onHyperLinkClick -= action;
        onHyperLinkClick += action;
        rederCamera = camera;
    }

    public void OnClick(InputEvent pointer)
    {
        if (LinkAt(pointer.Position) is not { } link)
        {
            return;
        }

        if (!link.Id.StartsWith(QuillmarshRichTextTextPreprocessor.PreFix, StringComparison.Ordinal))
        {
            Report(link.Text, link.Id);
        }
        else if (Preprocessor is QuillmarshRichTextTextPreprocessor addresses)
        {
            Report(link.Text, addresses.GetLinkInfoByLinkId(link.Id));
        }
        else
        {
            EngineLog.Info("[中台]Cast to  QuillmarshRichTextTextPreprocessor Fail!");
        }
    }

    protected override string Prepare(string text) => Preprocessor?.PreprocessText(text) ?? text;

    private void Report(string text, string? address)
    {
        EngineLog.Info($"[中台]parse hyper linkUrl :{address} linkText:{text}");
        onHyperLinkClick?.Invoke(new(text, address));
    }
}
