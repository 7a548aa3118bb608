namespace Quillmarsh.Engine.Android;

/// <summary>The Java end of an agent. Once linked, it knows where its messages go.</summary>
internal abstract class ChannelAgent
{
    private string? path;

    internal bool IsLinked => path is not null;

    public void callLinkAgent(string path, string parameters) => this.path = path;

    internal void Send(string method, string text = "") =>
        Java.PostMessage(path ?? throw new InvalidOperationException("The agent is not linked."), method, text);
}

/// <summary>The agents that the activity has handed out. The sandbox's channel plays every channel there is.</summary>
internal sealed class ChannelAgents
{
    private const string Package = "com.quillmarsh.sdk.agent.";

    private readonly List<ChannelAgent> handedOut = [];

    /// <summary>A fresh agent for a class name; null when the name is no agent's.</summary>
    public ChannelAgent? Take(string className)
    {
        var name = className.StartsWith(Package, StringComparison.Ordinal) ? className[Package.Length..] : "";
        ChannelAgent? agent =
            Channel(name, "AccountAgent") is { } channel ? new AccountAgent(channel)
            : Channel(name, "AdAgent") is not null ? new AdAgent()
            : Channel(name, "SpecialAgent") is not null ? new SpecialAgent()
            : null;
        if (agent is not null)
        {
            handedOut.Add(agent);
        }
        return agent;
    }

    public void Initialise() =>
        handedOut.FindAll(agent => agent.IsLinked).ForEach(agent => agent.Send("recvSdkInitSuccess"));

    private static string? Channel(string name, string role) =>
        name.EndsWith(role, StringComparison.Ordinal) ? name[..^role.Length] : null;
}
