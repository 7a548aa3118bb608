using Quillmarsh.Shared;

namespace StageCommon.UI;

/// <summary>The template table "Common" and the loading window's sprites.</summary>
public static class CommonTemplates
{
    public static void Register()
    {
        PrefabAdapter.Register(
            UiUtil.CommonTable,
            (nameof(UIWindowDialog), () => WindowLooks.Dialog<UIWindowDialog>(nameof(UIWindowDialog), icons: true)),
            (UIWindowDialog.BigTemplate, BigDialog),
            (nameof(UITempMsg), () => WindowLooks.Toast<UITempMsg>(nameof(UITempMsg))),
            (nameof(UILoading), Loading)
        );
        ResourceCatalog.Register(UILoading.SpritesPath, () => new LoadingSprites([.. Sprites.SpinnerFrames]));
    }

    // The window turns the spinner's frames on its child "Image".
    private static Node Loading() =>
        WindowLooks.Loading(nameof(UILoading), Theme.Icon("Image", Sprites.SpinnerFrames[0], 64)).With(new UILoading());

    private static Node BigDialog()
    {
        var dialog = WindowLooks.Dialog<UIWindowDialog>(UIWindowDialog.BigTemplate, icons: true);
        dialog.Child("DialogContent").Width(680);
        return dialog;
    }
}
