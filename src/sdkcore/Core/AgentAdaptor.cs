using System.Reactive.Linq;
using Quillmarsh.Engine;
using ZeroDuz.Agent;

namespace Quillmarsh.Services.Core;

/// <summary>The core's way to the hub of the native agents.</summary>
public class AgentAdaptor
{
    private const int MostChecks = 30;

    private static readonly TimeSpan CheckInterval = TimeSpan.FromMilliseconds(500);

    public AgentHub AgentHub { get; set; } = AgentHub.Instance;

    /// <summary>Waits for the hub: true once it is ready, false when the wait gives up. Never an error.</summary>
    public IObservable<bool> EnsureInitialized() => Observable.Defer(() => Check(MostChecks));

    public void Login() => EngineLog.Info("Login");

    private IObservable<bool> Check(int checksLeft)
    {
        var ready = AgentHub.Inited;
        EngineLog.Info($"Called and retrying... {ready}");
        if (ready)
        {
            return Observable.Return(true);
        }

        var failure = new EnsureAgentHubInitializedRetryException();
        EngineLog.Error($"agentHub not ready... {ready}");
        EngineLog.Info($"retrying... {failure.Message}");
        if (checksLeft > 1)
        {
            return Observable.Timer(CheckInterval, MainThread.Scheduler).SelectMany(_ => Check(checksLeft - 1));
        }

        EngineLog.Exception(failure);
        return Observable.Return(false);
    }

    public class EnsureAgentHubInitializedRetryException() : Exception(nameof(EnsureAgentHubInitializedRetryException));
}
