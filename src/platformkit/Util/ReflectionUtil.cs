namespace ZeroDuz.Util;

/// <summary>Finds types in every loaded module, the game's own included.</summary>
public static class ReflectionUtil
{
    /// <summary>The type of that full name; an unknown one is logged.</summary>
    public static Type? GetTypeInAllAssembly(string typeFQN)
    {
        var type = Type.GetType(typeFQN) ?? TypeCatalog.Find(typeFQN);
        if (type is null)
        {
            EngineLog.Error("Cannot Find Type " + typeFQN);
        }
        return type;
    }

    /// <summary>The types that carry an attribute. Inherited attributes count, whatever <paramref name="inherit"/> says.</summary>
    public static List<Type> GetAllTypesWithAttribute<T>(bool inherit = true)
        where T : Attribute => [.. TypeCatalog.All().Where(type => type.IsDefined(typeof(T), inherit: true))];
}
