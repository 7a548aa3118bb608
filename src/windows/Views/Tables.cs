namespace StageCommon.UI;

public sealed record View2Prefab(string ViewName, Template Prefab);

/// <summary>A table of window templates by view name.</summary>
public sealed record PrefabAdapter(params View2Prefab[] view2Prefabs)
{
    /// <summary>Registers a table in the folder that <see cref="UiUtil.GetViewPrefab"/> is then given.</summary>
    public static void Register(string adapterPath, params (string ViewName, Func<Node> Build)[] rows) =>
        ResourceCatalog.Register(
            PathIn(adapterPath),
            () => new PrefabAdapter([.. rows.Select(row => new View2Prefab(row.ViewName, new(row.Build)))])
        );

    internal static string PathIn(string adapterPath) => adapterPath + "/prefab_adapter";
}

public sealed record NameTuple(string Key, string Value);

/// <summary>A table of texts by key, for the game's own use.</summary>
public sealed record NameSundry(params NameTuple[] tuples);

/// <summary>The frames of the loading window's animation.</summary>
public sealed record LoadingSprites(params Sprite[] loadingSprites);
