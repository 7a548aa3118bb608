namespace Quillmarsh.Services.Accounts.Windows;

public partial class CloudSaveInfoView
{
    internal static Node Look() =>
        Theme
            .Window(
                nameof(CloudSaveInfoView),
                Looks.Title("账号与云存档"),
                Theme.Column(
                    "Content",
                    Theme
                        .ScrollOf(
                            "Scroll View",
                            // Room between the text and the scroll bar beside it.
                            Theme.Column("Content", Theme.Body("Text")).Padded(new(0, 14, 0, 0))
                        )
                        .FitHeight(360),
                    Theme.Row("Btns", Theme.Primary("CloudSaveInfoBtn", "了解更多", Icons.Document))
                )
            )
            .Width(620);
}
