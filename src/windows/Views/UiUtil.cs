using Quillmarsh.Resources;
using DialogOption = Quillmarsh.UI.CommonUiUtil.DialogOption;

namespace StageCommon.UI;

/// <summary>Makes windows from the template tables. A window's view name is the name of its type.</summary>
public static class UiUtil
{
    internal const string CommonTable = "Common";

    /// <summary>The template in the first row with this name; null without such a table or row.</summary>
    public static Template? GetViewPrefab(string adapterPath, string viewName) =>
        ResourcesHelper
            .Instance.Load<PrefabAdapter>(PrefabAdapter.PathIn(adapterPath))
            ?.view2Prefabs.FirstOrDefault(row => row.ViewName == viewName)
            ?.Prefab;

    public static Template? GetViewPrefab<T>(string adapterPath) => GetViewPrefab(adapterPath, typeof(T).Name);

    /// <summary>A new window, named after its type, as the parent's last child; null without a template.</summary>
    public static T? InstantiateView<T>(Template? template, Node? parent = null)
        where T : Component, new()
    {
        var node = template?.Instantiate(parent);
        node?.Name = typeof(T).Name;
        return node?.GetOrAdd<T>();
    }

    /// <summary>The parent's child that is named after the type, or else a new window from a table.</summary>
    public static T? GetView<T>(string adapterPath, Node parent)
        where T : Component, new() =>
        parent.Find(typeof(T).Name) is { } child
            ? child.Get<T>()
            : InstantiateView<T>(GetViewPrefab<T>(adapterPath), parent);

    public static T? InstantiateCommonView<T>(Node? parent = null)
        where T : Component, new() => InstantiateView<T>(GetViewPrefab<T>(CommonTable), parent);

    public static T? GetCommonView<T>(Node parent)
        where T : Component, new() => GetView<T>(CommonTable, parent);

    public static T GetOrAddComponent<T>(this Node node)
        where T : Component, new() => node.GetOrAdd<T>();

    public static void ShowLoadingWindow(Node? parent, float destroyTime = UILoading.DefaultSeconds) =>
        UILoading.ShowLoadingWindow(parent, destroyTime);

    public static void HideLoadingWindow(Node? parent) => UILoading.HideLoadingWindow(parent);

    public static UIWindowDialog? ShowDialogWindow(
        Node? parent,
        string title,
        string content,
        Action? onConfirm,
        Action? onCancel,
        DialogOption hideConfirmOrCancel = DialogOption.Both
    ) => UIWindowDialog.ShowDialog(parent, title, content, onConfirm, onCancel, hideConfirmOrCancel);

    public static UIWindowDialog? ShowDialogWindow(
        Node? parent,
        string title,
        string content,
        (string? Text, Action? Action) confirm,
        (string? Text, Action? Action) cancel,
        DialogOption hideConfirmOrCancel = DialogOption.Both
    ) => UIWindowDialog.ShowNewDialog(parent, title, content, confirm, cancel, hideConfirmOrCancel);

    public static void SetInputFieldPassword(TextField inputField) => inputField.Masked = true;

    public static void SetInputFieldStandard(TextField inputField) => inputField.Masked = false;
}
