using System.Reflection;
using ZeroDuz.Config;
using ZeroDuz.Util;

namespace ZeroDuz.Agent;

/// <summary>This side's end of one native SDK, on a node of its own below the hub.</summary>
public partial class SdkAgent : Component
{
    public AgentConfig agentConfig = new();

    private IJavaObject? linked;

    public AgentHub Hub => AgentHub.Instance;

    /// <summary>Whether the native SDK has reported that it is ready.</summary>
    public virtual bool SdkInited { get; set; }

    public bool Linked => linked is not null;

    /// <summary>The Java agent. Asking for it before the link logs an error.</summary>
    public IJavaObject? androidAgent
    {
        get
        {
            if (linked is null)
            {
                EngineLog.Error($"{GetType().Name}'s AndroidAgent not linked, but still try to access it. ");
            }
            return linked;
        }
    }

    public SdkAgent Setup(AgentConfig agentConfig)
    {
        this.agentConfig = agentConfig;
        Init();
        return this;
    }

    /// <summary>Runs once the agent has its configuration.</summary>
    public virtual void Init() { }

    /// <summary>The path at which the Android layer's messages reach this agent.</summary>
    public string GetPath()
    {
        EngineLog.Info($"{GetType().Name} Path Is {Node.Path}");
        return Node.Path;
    }

    /// <summary>Takes over the handle of a Java agent, and sends it this agent's path and parameters.</summary>
    public virtual void LinkAgent(IJavaObject? androidAgent)
    {
        if (androidAgent is null)
        {
            EngineLog.Error(Node.Name + " Link Failed : AndroidAgent is Null!");
            return;
        }

        if (linked != androidAgent)
        {
            linked?.Dispose();
            linked = androidAgent;
        }
        Call("callLinkAgent", GetPath(), agentConfig.sdkParams is { } parameters ? JsonUtil.ToJson(parameters) : "");
    }

    public virtual void recvSdkInitSuccess(string arg) => SdkInited = true;

    /// <summary>Calls this agent's own method of that name, public or not.</summary>
    public void InvokeSdkMethod(string methodName, string arg)
    {
        const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        if (GetType().GetMethod(methodName, AnyInstance, [typeof(string)]) is { } method)
        {
            method.Invoke(this, BindingFlags.DoNotWrapExceptions, null, [arg], null);
        }
        else
        {
            EngineLog.Error($"Method not found : {methodName} in {GetType().Name}");
        }
    }

    protected override void OnCreate() =>
        Node.Name = Enumerable
            .InfiniteSequence(0, 1)
            .Select(number => $"{GetType().Name}_{number}")
            .First(name => Node.Parent?.Find(name) is null);

    protected override void OnDestroy()
    {
        linked?.Dispose();
        linked = null;
    }
}
