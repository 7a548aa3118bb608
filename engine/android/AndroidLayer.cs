using System.Reflection;

namespace Quillmarsh.Engine.Android;

/// <summary>A call that crossed the bridge; <paramref name="Target"/> names the stand-in's class.</summary>
public sealed record JavaCall(string Target, string Method, IReadOnlyList<object?> Arguments);

/// <summary>Stands in, on a desktop, for the app's Android layer: its activity, its channel SDK and its wrappers.</summary>
/// <remarks>Calls may come from any thread. Its messages are always queued, never delivered inside a call.</remarks>
public sealed class AndroidLayer : IJavaBridge
{
    private static readonly Dictionary<string, Type> Classes = typeof(AndroidLayer)
        .Assembly.GetTypes()
        .Where(type => type.IsDefined(typeof(JavaClassAttribute), inherit: false))
        .ToDictionary(type => type.GetCustomAttribute<JavaClassAttribute>()!.Name);

    private readonly ThreadLocal<bool> attached = new();

    private AndroidLayer() { }

    /// <summary>Raised before each method call, on the calling thread.</summary>
    public static event Action<JavaCall>? Called;

    public bool IsCurrentThreadAttached => attached.Value;

    /// <summary>Whether the player has accepted the packaged privacy document, in this run or an earlier one.</summary>
    public bool HasConsent => PrivacyPage.IsAccepted;

    /// <summary>Becomes the host's Java bridge, and greets the agent hub as soon as there is one. Main thread only.</summary>
    public static AndroidLayer Install()
    {
        var layer = new AndroidLayer();
        Runtime.Host.JavaBridge = layer;
        Routine.After(Wait.Until(() => Messages.HubExists), () => Messages.ToHub("recvAndroidAgentCreated"));
        return layer;
    }

    /// <summary>Does what a phone does at launch: asks for consent unless it has been given, and quits on a refusal.</summary>
    public void AskForConsent()
    {
        if (!HasConsent)
        {
            PrivacyPage.Show(afterRefusal: Runtime.Quit);
        }
    }

    public IJavaClass FindClass(string name) =>
        Classes.TryGetValue(name, out var type)
            ? new ClassHandle(type)
            : throw new JavaException($"There is no Java class {name}.");

    public int AttachCurrentThread()
    {
        attached.Value = true;
        return 0;
    }

    public void DetachCurrentThread() => attached.Value = false;

    internal static void Announce(JavaCall call) => Called?.Invoke(call);
}
