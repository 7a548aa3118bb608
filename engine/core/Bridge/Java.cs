using System.Reflection;

namespace Quillmarsh.Engine;

/// <summary>Calls into the Android layer, and its messages back.</summary>
public static class Java
{
    /// <summary>The class whose static <see cref="ActivityField"/> holds the app's activity.</summary>
    public const string PlayerClass = "com.quillmarsh.engine.Player";

    public const string ActivityField = "currentActivity";

    public static IJavaBridge Bridge =>
        Runtime.Host.JavaBridge ?? throw new JavaException("This host has no Android layer.");

    public static IJavaClass Class(string name) => Bridge.FindClass(name);

    /// <summary>A new handle to the current activity.</summary>
    public static IJavaObject CurrentActivity()
    {
        using var player = Class(PlayerClass);
        return player.Get<IJavaObject>(ActivityField) ?? throw new JavaException("There is no current activity.");
    }

    public static T? Call<T>(this IJavaObject target, string method, params object?[] arguments) =>
        Unbox<T>(target.Call(method, arguments), method);

    public static T? Get<T>(this IJavaObject target, string field) => Unbox<T>(target.Get(field), field);

    /// <summary>Queues a call of a method, taking one text or nothing, on the components of the node at a path.</summary>
    public static void PostMessage(string nodePath, string method, string text = "") =>
        MainThread.Post(() => Deliver(nodePath, method, text));

    private static T? Unbox<T>(object? value, string member) =>
        value switch
        {
            null => default,
            T typed => typed,
            _ => throw new JavaException($"{member} gave a {value.GetType().Name}, not a {typeof(T).Name}."),
        };

    private static void Deliver(string nodePath, string method, string text)
    {
        const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var delivered = false;
        foreach (var component in SceneTree.Find(nodePath)?.Components.ToArray() ?? [])
        {
            var type = component.GetType();
            var handler =
                type.GetMethod(method, AnyInstance, [typeof(string)]) ?? type.GetMethod(method, AnyInstance, []);
            object[] arguments = handler?.GetParameters().Length == 1 ? [text] : [];
            handler?.Invoke(component, BindingFlags.DoNotWrapExceptions, null, arguments, null);
            delivered |= handler is not null;
        }

        if (!delivered)
        {
            EngineLog.Warning($"Nothing at '{nodePath}' takes the message '{method}'.");
        }
    }
}
