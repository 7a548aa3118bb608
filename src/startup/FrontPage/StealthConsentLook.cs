/*
 * Builds the consent bar in code, a check box beside a line of linked text at the bottom of its
 * own canvas, and registers it as the template that StealthConsent.Instance loads.
 */
using Quillmarsh.Utils.RichTextExtension;

namespace Quillmarsh.Startup;

/// <summary>The templates of the start-up's own objects.</summary>
public static class StartupTemplates
{
    /// <summary>Above the front page and the game's canvases, and below the account windows (50), so that their shade covers it.</summary>
    private const int ConsentOrder = 49;

    /// <summary>
    /// Call this before StealthConsent.Instance is first read, since that looks the template up by
    /// the same name.
    /// </summary>
    public static void Register() => ResourceCatalog.RegisterTemplate(nameof(StealthConsent), Consent);

    /// <summary>
    /// StealthConsent.OnCreate finds its parts by the paths Row/Toggle and Row/ContentText, so
    /// renaming or regrouping these nodes means changing those paths too.
    /// </summary>
    private static Node Consent() =>
        Theme
            .Canvas(
                nameof(StealthConsent),
                ConsentOrder,
                Theme
                    .Row(
                        "Row",
                        Theme.Toggle("Toggle").Width(36),
                        Theme
                            .Group("ContentText")
                            .With(
                                new QuillmarshHyperlinkText
                                {
                                    FontSize = Theme.CaptionSize,
                                    Color = Palette.Cream,
                                    Wraps = false,
                                }
                            )
                            .FitWidth()
                    )
                    .Gathered(Alignment.Center)
                    .Spaced(8)
                    .Pin(Alignment.Bottom, 0, 22)
                    .Sized(900, 40)
            )
            .With(new StealthConsent());
}
