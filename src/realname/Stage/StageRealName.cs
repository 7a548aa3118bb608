/*
 * Ties the agent to the engine's lifecycle. Init is called from RealNameProgram.Init and puts the
 * configuration in place, while OnStart and OnFocus both lead to StartAgent, which drops calls
 * that follow too closely. From then on OnFrame ticks the agent, as long as SignOutHold has not
 * disabled this host.
 */
using Quillmarsh.Engine;
using Quillmarsh.RealName.Config;
using StageCommon.Util;

namespace Quillmarsh.RealName.Stage;

/// <summary>The layer's persistent host: it applies the configuration, starts the agent and ticks it every 5 s of real time.</summary>
public class StageRealName : Singleton<StageRealName>
{
    private static readonly TimeSpan RestartGap = TimeSpan.FromSeconds(0.5);

    /// <summary>Seconds of real time between two ticks of the agent.</summary>
    public float RefleshRealNameLogicInterval = 5;

    private bool isInit;
    /// <summary>
    /// The smallest date makes the first start pass the RestartGap test.
    /// </summary>
    private DateTime initDateTime = DateTime.MinValue;
    private float time;

    public static event Action? BeforeCommonAgentInit;
    public static event Action? AfterCommonAgentInit;
    public static event Action? BeforeRealNameAgentInit;
    public static event Action? AfterRealNameAgentInit;

    /// <summary>Installs the common agents and the packaged configuration, once.</summary>
    public void Init()
    {
        if (isInit)
        {
            return;
        }
        isInit = true;
        BeforeCommonAgentInit?.Invoke();
        CommonAgent.Init("");
        // Must precede AfterCommonAgentInit, whose handler in RealNameProgram goes on to the
        // cached and fetched settings.
        RealNameConfig.SetConfig(RealNameConfigManager.RealNameConfig, force: true);
        AfterCommonAgentInit?.Invoke();
    }

    protected override void OnStart() => StartAgent();

    protected override void OnFrame()
    {
        if (Clock.RealTime - time > RefleshRealNameLogicInterval)
        {
            time = (float)Clock.RealTime;
            // The agent is told the interval, not the measured gap: a frame arriving 12 s late
            // still reports 5. The cast drops fractions.
            EasyRealNameAgent.Update((int)RefleshRealNameLogicInterval);
        }
    }

    protected override void OnFocus(bool focused)
    {
        if (focused && !EasyRealNameAgent.IsInit)
        {
            StartAgent();
        }
    }

    protected override void OnPause(bool paused) => EasyRealNameAgent.OnApplicationPause(paused);

    protected override void OnDestroy() => EasyRealNameAgent.Destroy();

    private void StartAgent()
    {
        var now = Clock.UtcNow;
        // Start runs asynchronously, so a focus event may arrive before IsInit is set. After a
        // start at 10.0 s, one at 10.3 s is dropped and one at 10.6 s tries again.
        if (now - initDateTime <= RestartGap)
        {
            return;
        }
        initDateTime = now;
        BeforeRealNameAgentInit?.Invoke();
        EasyRealNameAgent.Start().Forget();
        // Start is not awaited, so handlers may run before the agent has finished starting.
        AfterRealNameAgentInit?.Invoke();
    }
}
