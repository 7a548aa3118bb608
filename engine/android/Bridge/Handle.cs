/*
 * Turns calls by name into reflection on a target object, or on a type's static members when there
 * is no target. A call picks the member whose parameters fit, then runs it inside Cross, which
 * wraps the result and translates exceptions. Objects come back as new handles, so a caller can go
 * on from one to the next. ClassHandle adds construction on the same path.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quillmarsh.Engine.Android;

/// <summary>Reaches an object's public members by name or, with no object, a class's static ones.</summary>
/// <remarks>It is as strict as Java: the name, the number and the types of the arguments must all fit.</remarks>
internal class Handle(Type type, object? target) : IJavaObject
{
    /// <summary>
    /// Volatile, so that a release on one thread is seen by calls on another.
    /// </summary>
    private volatile bool released;

    public IJavaClass Class => new ClassHandle(Type);

    /// <summary>
    /// Taken from the target's identity, so two handles on one object give the same number.
    /// </summary>
    public nint Reference => RuntimeHelpers.GetHashCode(target ?? Type);

    /// <summary>
    /// Member lookups go through here, which is what makes a disposed handle refuse them.
    /// </summary>
    protected Type Type => released ? throw new JavaException($"This {type.Name} handle has been released.") : type;

    private BindingFlags Scope => BindingFlags.Public | (target is null ? BindingFlags.Static : BindingFlags.Instance);

    public object? Call(string method, params object?[] arguments)
    {
        // Picked before the announcement, so a call that fits no method throws without raising
        // Called.
        var found = Pick(Type.GetMethods(Scope).Where(candidate => candidate.Name == method), method, arguments);
        AndroidLayer.Announce(new(type.Name, method, arguments));
        return Cross(method, () => found.Invoke(target, arguments));
    }

    public object? Get(string field) => Cross(field, () => Field(field).GetValue(target));

    public void Set(string field, object? value)
    {
        // The setter is the public accessor that returns void; a property without one fails in
        // Pick as if it had no such field.
        var setter = Pick(
            Field(field).GetAccessors().Where(accessor => accessor.ReturnType == typeof(void)),
            field,
            [value]
        );
        Cross(field, () => setter.Invoke(target, [value]));
    }

    public void Dispose() => released = true;

    /// <summary>
    /// The first fit wins. The counts are compared first because Zip stops at the shorter list and
    /// would let a missing argument pass.
    /// </summary>
    protected T Pick<T>(IEnumerable<T> candidates, string name, object?[] arguments)
        where T : MethodBase =>
        candidates.FirstOrDefault(candidate =>
            candidate.GetParameters() is var parameters
            && parameters.Length == arguments.Length
            && parameters.Zip(arguments, Takes).All(fits => fits)
        ) ?? throw new JavaException($"{type.Name} has no {name} for these {arguments.Length} arguments.");

    /// <summary>Runs a member: plain values come back as they are, objects as new handles, failures as Java's.</summary>
    protected object? Cross(string name, Func<object?> member)
    {
        try
        {
            var result = member();
            return result is null or string or ValueType ? result : new Handle(result.GetType(), result);
        }
        catch (TargetInvocationException thrown)
        {
            throw new JavaException(
                $"{type.Name}.{name} failed: {thrown.InnerException?.Message}",
                thrown.InnerException
            );
        }
    }

    /// <summary>
    /// Nothing is converted: an int doesn't fit a long parameter, and null fits no value type, not
    /// even a nullable one.
    /// </summary>
    private static bool Takes(ParameterInfo parameter, object? argument) =>
        argument is null ? !parameter.ParameterType.IsValueType : parameter.ParameterType.IsInstanceOfType(argument);

    private PropertyInfo Field(string name) =>
        Type.GetProperty(name, Scope) ?? throw new JavaException($"{type.Name} has no field {name}.");
}

internal sealed class ClassHandle(Type type) : Handle(type, null), IJavaClass
{
    public IJavaObject New(params object?[] arguments)
    {
        var constructor = Pick(Type.GetConstructors(), "constructor", arguments);
        return (IJavaObject)Cross("new", () => constructor.Invoke(arguments))!;
    }
}
