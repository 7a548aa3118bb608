using Quillmarsh.Shared;
using Quillmarsh.Utils.RichTextExtension;

namespace Quillmarsh.Privacy;

/// <summary>The look of the list of agreements and of the consent pop-up.</summary>
public static class PrivacyTemplates
{
    public static void Register()
    {
        ResourceCatalog.RegisterTemplate(PrivacySumWindow.ResourcePath, Summary);
        ResourceCatalog.RegisterTemplate(PrivacyPopWindow.ResourcePath, PopUp);
    }

    internal static Node Entry(string text) => Theme.ListButton("item", text);

    /// <summary>A hidden copy of a window's template, which is loaded once and then held in <paramref name="resource"/>.</summary>
    internal static T? CreateHidden<T>(string path, ref Template? resource)
        where T : Component
    {
        resource ??= ResourceCatalog.Load<Template>(path);
        if (resource is null)
        {
            EngineLog.Error($"path:{path}没有找到隐私弹窗的预制体");
        }
        return resource?.Instantiate().Hidden().Require<T>();
    }

    private static Node Summary() =>
        Theme
            .Canvas(
                nameof(PrivacySumWindow),
                PrivacyViewManager.TopOrder,
                Theme
                    .Window(
                        "bg",
                        WindowLooks.Title("title", "协议与隐私"),
                        Theme.Scroll("Scroll View", Entry("")).FitHeight(380),
                        Theme.CloseButton("close").Pin(Alignment.TopRight, -26, -26)
                    )
                    .Padded(new(36, 24, 26, 30))
                    .Width(620)
            )
            .With(new PrivacySumWindow());

    private static Node PopUp() =>
        Theme
            .Window(
                nameof(PrivacyPopWindow),
                WindowLooks.Title("title"),
                Theme.Column(
                    "content",
                    Theme
                        .ScrollOf("Scroll View", Theme.Group("Content").With(new QuillmarshHyperlinkText()))
                        .FitHeight(240),
                    Theme.Primary("agreeButton"),
                    Theme.Secondary("refuseButton"),
                    Theme.Secondary("cancelButton"),
                    Theme.Secondary("resetButton")
                )
            )
            .With(new PrivacyPopWindow());
}
