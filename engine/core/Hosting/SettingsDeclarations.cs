using System.Reflection;

namespace Quillmarsh.Engine;

/// <summary>Finds the settings sections that assemblies declare with <see cref="SettingsSectionAttribute"/>.</summary>
internal static class SettingsDeclarations
{
    private static readonly string Core = typeof(Settings).Assembly.GetName().Name!;

    /// <summary>The sections of these assemblies and of every assembly that they reach through their references.</summary>
    /// <remarks>Only assemblies built on this one can declare a section, so the others are not searched further.</remarks>
    public static IEnumerable<SettingsSectionAttribute> Of(IEnumerable<Assembly> assemblies)
    {
        var seen = new HashSet<string>();
        var pending = new Stack<Assembly>(assemblies);
        while (pending.TryPop(out var assembly))
        {
            if (!seen.Add(assembly.GetName().Name!))
            {
                continue;
            }
            foreach (var declared in assembly.GetCustomAttributes<SettingsSectionAttribute>())
            {
                yield return declared;
            }
            foreach (var reference in assembly.GetReferencedAssemblies())
            {
                if (!seen.Contains(reference.Name!) && Load(reference) is { } referenced && IsBuiltOnCore(referenced))
                {
                    pending.Push(referenced);
                }
            }
        }
    }

    /// <summary>Refuses to read a section that its record's assembly does not declare.</summary>
    /// <exception cref="InvalidOperationException">The declaration is missing.</exception>
    public static void Require(string name, Type record)
    {
        if (
            !record
                .Assembly.GetCustomAttributes<SettingsSectionAttribute>()
                .Any(d => d.Name == name && d.Record == record)
        )
        {
            throw new InvalidOperationException(
                $"Declare the section with [assembly: SettingsSection(\"{name}\", typeof({record.Name}))] beside "
                    + "its record, so that the start checks it."
            );
        }
    }

    private static bool IsBuiltOnCore(Assembly assembly) =>
        assembly.GetName().Name == Core || assembly.GetReferencedAssemblies().Any(reference => reference.Name == Core);

    private static Assembly? Load(AssemblyName name)
    {
        try
        {
            return Assembly.Load(name);
        }
        catch (Exception failure)
            when (failure is FileNotFoundException or FileLoadException or BadImageFormatException)
        {
            // An assembly that the app does not ship is never run, so it reads no settings either.
            return null;
        }
    }
}
