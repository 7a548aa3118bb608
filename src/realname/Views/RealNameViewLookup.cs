using Quillmarsh.Engine;
using StageCommon.UI;

namespace Quillmarsh.RealName.Views;

/// <summary>The typed lookups of the real-name windows, under the root of the shared toolkit.</summary>
public static class RealNameViewLookup
{
    extension(StageRealNameUiUtil)
    {
        /// <summary>The window of a type under the real-name root, made from its template when missing.</summary>
        public static T? GetView<T>()
            where T : Component, new() =>
            StageRealNameUiUtil.GetRealNameView<T>(StageRealNameUiUtil.GetRealNameCanvas());

        /// <summary>The parent's child named after the type, or else a new window from the template.</summary>
        public static T? GetRealNameView<T>(Node parent)
            where T : Component, new() => UiUtil.GetView<T>(StageRealNameUiUtil.AdapterPath, parent);

        /// <summary>A new window of a type, named after it; null without a template.</summary>
        public static T? InstantiateRealNameView<T>(Node? parent = null)
            where T : Component, new() =>
            UiUtil.InstantiateView<T>(UiUtil.GetViewPrefab<T>(StageRealNameUiUtil.AdapterPath), parent);
    }
}
