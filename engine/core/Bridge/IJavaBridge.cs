namespace Quillmarsh.Engine;

/// <summary>The way into the app's Android layer. Arguments and results cross boxed.</summary>
public interface IJavaBridge
{
    /// <summary>A class by its full name; an unknown one raises <see cref="JavaException"/>.</summary>
    IJavaClass FindClass(string name);

    /// <summary>Lets the calling thread make calls; 0 means success.</summary>
    int AttachCurrentThread();

    void DetachCurrentThread();
}

/// <summary>A handle to a Java object. An unknown member raises <see cref="JavaException"/>.</summary>
/// <remarks>Disposing releases the handle, not the object.</remarks>
public interface IJavaObject : IDisposable
{
    IJavaClass Class { get; }

    /// <summary>An opaque number that stands for the object.</summary>
    nint Reference { get; }

    object? Call(string method, params object?[] arguments);

    object? Get(string field);

    void Set(string field, object? value);
}

/// <summary>A handle to a Java class: its members are the class's static ones.</summary>
public interface IJavaClass : IJavaObject
{
    IJavaObject New(params object?[] arguments);
}

/// <summary>A Java interface implemented on this side; pass it as an argument, and it is called on any thread.</summary>
public interface IJavaProxy
{
    string InterfaceName { get; }

    object? Invoke(string method, object?[] arguments);
}

/// <summary>A failure on the Java side of a call.</summary>
public sealed class JavaException(string message, Exception? cause = null) : Exception(message, cause);
