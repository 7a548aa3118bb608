using System.Collections.Concurrent;
using Quillmarsh.Engine.Android;

namespace Quillmarsh.Testing;

public sealed partial class Game
{
    private readonly ConcurrentQueue<JavaCall> javaCalls = [];
    private AndroidLayer? android;

    /// <summary>Every call that reached the Android stand-in so far, oldest first.</summary>
    public IReadOnlyCollection<JavaCall> JavaCalls => javaCalls;

    /// <summary>Gives the device the Android stand-in. It greets the agent hub once one exists, and asks no consent.</summary>
    public AndroidLayer UseAndroid()
    {
        if (android is null)
        {
            AndroidLayer.Called += javaCalls.Enqueue;
            android = AndroidLayer.Install();
        }
        return android;
    }

    /// <summary>The arguments of each call of a Java method so far.</summary>
    public IReadOnlyList<object?[]> JavaCallsOf(string method) =>
        [.. javaCalls.Where(call => call.Method == method).Select(call => call.Arguments.ToArray())];
}
