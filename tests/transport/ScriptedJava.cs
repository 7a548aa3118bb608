/*
 * Stands in for the Java side by playing both the bridge and its classes, and records attaching,
 * detaching and method calls in order, so a test can check the sequence and the thread.
 */
using System.Collections.Concurrent;
using Quillmarsh.Engine;

namespace Quillmarsh.Transport.Tests;

/// <summary>A recent Android layer whose HTTPDNS wrapper gives whatever the test wants.</summary>
internal sealed class ScriptedJava(Func<string?> answer) : IJavaBridge, IJavaClass
{
    public ConcurrentQueue<string> Steps { get; } = [];

    public IJavaClass Class => this;

    public nint Reference => 1;

    public IJavaClass FindClass(string name) => this;

    public int AttachCurrentThread()
    {
        Steps.Enqueue("attach");
        return 0;
    }

    public void DetachCurrentThread() => Steps.Enqueue("detach");

    public object? Call(string method, params object?[] arguments)
    {
        // The step is recorded before the answer is computed, so it remains even if the answer
        // throws. At least one argument is required.
        Steps.Enqueue($"{method}({arguments[0]}) {(MainThread.IsCurrent ? "on" : "off")} the main thread");
        return answer();
    }

    public object? Get(string field) => 33;

    public void Set(string field, object? value) => throw new NotSupportedException();

    public IJavaObject New(params object?[] arguments) => throw new NotSupportedException();

    public void Dispose() { }
}
