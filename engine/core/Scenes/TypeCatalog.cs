using System.Reflection;
using System.Runtime.Loader;

namespace Quillmarsh.Engine;

/// <summary>Finds types across every loaded module, the ones that arrived as content included.</summary>
public static class TypeCatalog
{
    /// <summary>The load context of the program's own modules.</summary>
    public static AssemblyLoadContext Context { get; } =
        AssemblyLoadContext.GetLoadContext(typeof(TypeCatalog).Assembly)!;

    private static IEnumerable<Assembly> Modules => Context.Assemblies.Union(AssemblyLoadContext.Default.Assemblies);

    public static Type? Find(string fullName) =>
        Modules.Select(module => module.GetType(fullName)).FirstOrDefault(type => type is not null);

    public static IEnumerable<Type> All() => Modules.SelectMany(TypesOf);

    private static IEnumerable<Type> TypesOf(Assembly module)
    {
        try
        {
            return module.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            return partly.Types.OfType<Type>();
        }
    }
}
