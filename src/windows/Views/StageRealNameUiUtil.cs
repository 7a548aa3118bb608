namespace StageCommon.UI;

/// <summary>The root of the real-name windows. Their layer registers its template and adds the typed lookups.</summary>
public static class StageRealNameUiUtil
{
    /// <summary>The folder of the real-name layer's template table.</summary>
    public const string AdapterPath = "RealName";

    /// <summary>The name of the root, and of its row in the table.</summary>
    public const string CanvasName = "RealNameCanvas";

    /// <summary>The root, which is made on first use and survives scene loads.</summary>
    public static Node GetRealNameCanvas()
    {
        var root =
            SceneTree.Find(CanvasName)
            ?? UiUtil.GetViewPrefab(AdapterPath, CanvasName)?.Instantiate()
            ?? throw new InvalidOperationException($"The template table '{AdapterPath}' has no '{CanvasName}'.");
        (root.Name, root.SurvivesSceneLoads) = (CanvasName, true);
        return root;
    }
}
