using System.Reflection;

namespace Quillmarsh.Bench;

/// <summary>Marks a static method that measures one figure and returns it as a double or a <see cref="Reading"/>, or a task of one.</summary>
/// <remarks>Each figure is measured in a fresh process, so it may start the engine.</remarks>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class FigureAttribute(string name) : Attribute
{
    public string Name => name;

    public static SortedDictionary<string, MethodInfo> All() =>
        new(
            typeof(FigureAttribute)
                .Assembly.GetTypes()
                .SelectMany(type => type.GetMethods(Probe.AnyStatic))
                .Where(method => method.IsDefined(typeof(FigureAttribute)))
                .ToDictionary(method => method.GetCustomAttribute<FigureAttribute>()!.Name)
        );
}
