using ZeroDuz.Config;
using ZeroDuz.Util;

namespace ZeroDuz.Agent;

// The agents of the two sides come into being independently; whichever side is second sets off the linking.
public partial class AgentHub
{
    private bool stageAgentsCreated;
    private bool androidAgentsCreated;

    /// <summary>Creates the agents that the distribution lists, once.</summary>
    public void CreateAgents()
    {
        if (stageAgentsCreated)
        {
            return;
        }

        var build = SdkConfigManager.gameConfig?.Distro?.BuildConfig ?? new();
        accountAgents = CreateKind<BaseAccountAgent, AccountAgentConfig>(build.accountAgentConfigs);
        adAgents = CreateKind<BaseAdAgent, AdAgentConfig>(build.adAgentConfigs);
        specialAgents = CreateKind<BaseSpecialAgent, SpecialAgentConfig>(build.specialAgentConfigs);
        stageAgentsCreated = true;
        LinkAgentsAndInit();
    }

    public void recvAndroidAgentCreated()
    {
        androidAgentsCreated = true;
        LinkAgentsAndInit();
    }

    /// <summary>Links the agents and starts the SDKs, provided that both sides have their agents.</summary>
    public void LinkAgentsAndInit()
    {
        if (androidAgentsCreated && stageAgentsCreated)
        {
            LinkAgents();
            callInitSdk();
        }
    }

    public void LinkAgents()
    {
        foreach (var agent in agents)
        {
            if (GetAndroidAgentName(agent) is { Length: > 0 } name)
            {
                agent.LinkAgent(GetAndroidAgent(name));
            }
        }
    }

    /// <summary>The Java class that an agent links to; empty when it links to none.</summary>
    public string GetAndroidAgentName(SdkAgent? agent) =>
        IsAlive(agent) && agent.agentConfig.androidAgentInfo?.androidAgent is { } kind and not AndroidAgentType.None
            ? $"com.quillmarsh.sdk.agent.{kind}Agent"
            : "";

    public IJavaObject? GetAndroidAgent(string? agentName)
    {
        EngineLog.Info("Try get android agent : " + agentName);
        return string.IsNullOrEmpty(agentName) ? null : stageActivity.Call<IJavaObject>("getUnlinkAgent", agentName);
    }

    private List<TAgent> CreateKind<TAgent, TConfig>(List<TConfig?>? configs)
        where TAgent : SdkAgent
        where TConfig : AgentConfig
    {
        List<TAgent> created = [];
        foreach (var config in configs is { Count: > 0 } ? configs : [AgentConfig.GetEmptyConfig<TConfig>()])
        {
            if (CreateStageAgent<TAgent>(config) is { } agent)
            {
                created.Add(agent);
                agents.Add(agent);
                EngineLog.Info($"Create Agent {agent.GetType().FullName} : {agent.Node.Name}");
            }
        }
        return created;
    }

    private T? CreateStageAgent<T>(AgentConfig? agentConfig)
        where T : SdkAgent
    {
        if (agentConfig is null)
        {
            EngineLog.Error($"Try Create {typeof(T).Name} with null config");
            return null;
        }

        if (agentConfig.stageAgentName.Length == 0)
        {
            return null;
        }

        var className = "ZeroDuz.Agent." + agentConfig.stageAgentName;
        if (ReflectionUtil.GetTypeInAllAssembly(className) is not { } type)
        {
            EngineLog.Error("Class Not Fount: " + className);
            return null;
        }

        return type.IsSubclassOf(typeof(T))
            ? (T)Node.Create("", Node).Add((T)Activator.CreateInstance(type)!).Setup(agentConfig)
            : null;
    }
}
