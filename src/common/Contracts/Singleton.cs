using System.Reflection;

namespace Quillmarsh.Common;

/// <summary>The base of a type with one instance per process, made on first use by its parameterless constructor.</summary>
public abstract class Singleton<T>
    where T : class
{
    private const BindingFlags AnyConstructor =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DoNotWrapExceptions;

    private static readonly Lazy<T> Holder = new(() =>
        (T)Activator.CreateInstance(typeof(T), AnyConstructor, null, null, null)!
    );

    public static T Instance => Holder.Value;
}
