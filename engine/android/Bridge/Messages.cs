namespace Quillmarsh.Engine.Android;

/// <summary>The two nodes that the Android layer knows by name; every other agent sends it a path.</summary>
internal static class Messages
{
    private const string Hub = "AgentHub";
    private const string NativeAgent = "BaseNativeAgent_0";

    public static bool HubExists => SceneTree.Roots.Any(static root => root.Name == Hub);

    public static void ToHub(string method, string text = "") => Java.PostMessage(Hub, method, text);

    public static void ToNativeAgent(string method, string text = "") => Java.PostMessage(NativeAgent, method, text);
}
