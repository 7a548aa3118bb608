using System.Reflection;
using System.Runtime.Loader;

namespace Quillmarsh.Testing;

/// <summary>Loads the program's assemblies anew, so that their statics start empty. Libraries stay shared.</summary>
internal sealed class FreshContext : AssemblyLoadContext
{
    // These keep no process-wide state, so sharing them saves compiling them for every test.
    private static readonly string[] Shared = ["Quillmarsh.Sandbox.Server", "Quillmarsh.Pack"];

    public void Run(MethodInfo test, object?[] row, TextWriter output)
    {
        var run = Twin(typeof(ScenarioLoop).GetMethod(nameof(ScenarioLoop.Run))!);
        run.Invoke(null, BindingFlags.DoNotWrapExceptions, null, [Twin(test), row, output], null);
    }

    protected override Assembly? Load(AssemblyName name)
    {
        var path = Path.Combine(AppContext.BaseDirectory, name.Name + ".dll");
        var isOurs = name.Name!.StartsWith("Quillmarsh.", StringComparison.Ordinal) && !Shared.Contains(name.Name);
        return isOurs && File.Exists(path) ? LoadFromAssemblyPath(path) : null;
    }

    private MethodBase Twin(MethodInfo method) =>
        LoadFromAssemblyName(method.Module.Assembly.GetName()).ManifestModule.ResolveMethod(method.MetadataToken)!;
}
