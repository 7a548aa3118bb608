using Quillmarsh.Utils.RichTextExtension;

namespace Quillmarsh.Privacy;

/// <summary>The consent pop-up. The Android layer asks for consent, so it stays hidden and only holds the link colour.</summary>
internal sealed class PrivacyPopWindow : Component
{
    public const string ResourcePath = "Prefabs/PrivacyPopWindow";

    private static Template? resource;
    private static PrivacyPopWindow? m_instance;

    /// <summary>The pop-up, made when the current scene has none; null without its template.</summary>
    public static PrivacyPopWindow? Instance =>
        IsAlive(m_instance)
            ? m_instance
            : m_instance = PrivacyTemplates.CreateHidden<PrivacyPopWindow>(ResourcePath, ref resource);

    private QuillmarshHyperlinkText m_contenText =>
        Node.Require<QuillmarshHyperlinkText>("content/Scroll View/Viewport/Content");

    public void SetHyperLinkColor(Color color) => m_contenText.SetHyperLinkColorHtml(color);
}
