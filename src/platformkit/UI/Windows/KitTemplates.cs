using Quillmarsh.Engine.UI;
using ZeroDuz;

namespace Quillmarsh.Common.UI;

/// <summary>The look of the kit's canvas, message box and spinner.</summary>
public static class KitTemplates
{
    private const float ButtonWidth = 208;

    public static void Register()
    {
        ResourceCatalog.RegisterTemplate(CommonUIUtils.SDKCanvas_PREFAB_PATH, () => Theme.Canvas("SDKCanvas", 0));
        ResourceCatalog.RegisterTemplate(CommonUIUtils.PREFAB_PATH, PopWindow);
        ResourceCatalog.RegisterTemplate(LoadingManager.PREFAB_PATH, Spinner);
    }

    internal static Template Load(string path) =>
        ResourceCatalog.Load<Template>(path)
        ?? throw new InvalidOperationException(
            $"There is no template '{path}'; call KitTemplates.Register at start-up."
        );

    private static Node PopWindow() =>
        Theme
            .Window(
                "QM_PopWindow",
                Theme.Heading("title"),
                Theme.Ornament(),
                Theme
                    .Column(
                        "content",
                        Theme.Body("Text", alignment: Alignment.Center),
                        Footed(Theme.Secondary("cancelButton"), side: -1),
                        Footed(Theme.Primary("confirmButton"), side: 1)
                    )
                    .Padded(new(0, 0, 8, Theme.ControlHeight + 2 * Theme.Gap))
            )
            .With(new QMPopWindowView());

    // The node is moved aside, so that the offset which the view gives a lone button is the window's middle.
    private static Node Footed(Node button, int side)
    {
        button.LocalPosition = new(-QMPopWindowView.LoneButtonX, 0, 0);
        return button
            .Width(ButtonWidth)
            .Pin(Alignment.Bottom, QMPopWindowView.LoneButtonX + side * (ButtonWidth + Theme.Gap) / 2);
    }

    private static Node Spinner() =>
        Theme.Picture("Spinner", Sprites.Panel).Holding(Theme.Spinner("Lights")).Sized(128, 128).Floating().Hidden();
}
