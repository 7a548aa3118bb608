using ZeroDuz.Config;
using ZeroDuz.Sdk.Agent;
using ZeroDuz.Sdk.Agent.Param;
using ZeroDuz.Util;

namespace ZeroDuz.Agent;

/// <summary>The one way to the channel's native SDKs; it lives for the whole run. Main thread only.</summary>
public partial class AgentHub : Component
{
    private static AgentHub? instance;

    /// <summary>Who is playing, as the channel is told. A native logout replaces it.</summary>
    public UserInfo userInfo = new();

    private readonly List<SdkAgent> agents = [];
    private List<BaseAccountAgent> accountAgents = [];
    private List<BaseAdAgent> adAgents = [];
    private List<BaseSpecialAgent> specialAgents = [];

    /// <summary>The hub, created with its agents on first use. Agents must not ask for it while they are created.</summary>
    public static AgentHub Instance
    {
        get
        {
            if (!IsAlive(instance))
            {
                instance = SceneTree.Add(new Node("AgentHub") { SurvivesSceneLoads = true }).Add<AgentHub>();
            }
            return instance;
        }
    }

    public QuillmarshMainThreadDispatcher QuillmarshMainThreadDispatcher { get; } = new();

    public SdkCallback Callback { get; } = new();

    /// <summary>Whether the SDK of every account agent is ready.</summary>
    public bool Inited => agents.OfType<BaseAccountAgent>().All(agent => agent.SdkInited);

    public BaseAccountAgent? Account => accountAgents.FirstOrDefault();

    public BaseAdAgent? Ad => adAgents.FirstOrDefault();

    public BaseSpecialAgent? Special => specialAgents.FirstOrDefault();

    /// <summary>The start-up hook; the app runs it before the first scene loads.</summary>
    public static void CreateHubOnStart()
    {
        InitMainThread();
        _ = Instance;
    }

    public BaseAccountAgent? GetAccountAgent(UniversalSdkType universalType) =>
        accountAgents.Find(agent => agent.agentConfig.universalType == universalType);

    public BaseAdAgent? GetAdAgent(UniversalSdkType universalType) =>
        adAgents.Find(agent => agent.agentConfig.universalType == universalType);

    public T? GetAgent<T>()
        where T : class => agents.OfType<T>().FirstOrDefault();

    public List<T> GetAgents<T>() => [.. agents.OfType<T>()];

    public List<T> GetInterfaces<T>() => GetAgents<T>();

    public void recvAudioFocusResult(string result) => Callback.OnAudioFocus(result);

    public void recvDisAgreePrivacy(string extra) => Callback.OnDisAgreePrivacy(extra);

    public void recvCancelUpdate(string extra) => Callback.OnCancelUpdate(extra);

    public virtual void recvConfigurationChanged(string configuration) =>
        Callback.OnConfigurationChanged(configuration);

    protected override void OnCreate()
    {
        Node.Add(QuillmarshMainThreadDispatcher);
        EngineLog.Info("[中台] 添加 QuillmarshMainThreadDispatcher");
        CreateAgents();
    }

    protected override void OnFixedStep() => ThrottleUtils.Update();

    protected override void OnDestroy()
    {
        activity?.Dispose();
        activity = null;
    }
}
