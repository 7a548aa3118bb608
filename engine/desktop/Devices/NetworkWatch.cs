using System.Net.NetworkInformation;

namespace Quillmarsh.Engine.Desktop;

/// <summary>Whether the machine has a network. Asking the system is slow, so an answer stands for a while.</summary>
internal sealed class NetworkWatch
{
    private const double SecondsValid = 2;

    private volatile Answer? last;

    public Reachability Probe()
    {
        // Mapped hosts lie on this machine, which reaches them with no cable plugged in.
        if (NetworkSettings.Current.HostMap.Count > 0)
        {
            return Reachability.LocalNetwork;
        }

        if (last is not { } answer || Clock.RealTime - answer.Time > SecondsValid)
        {
            last = answer = new(NetworkInterface.GetIsNetworkAvailable(), Clock.RealTime);
        }
        return answer.Online ? Reachability.LocalNetwork : Reachability.None;
    }

    private sealed record Answer(bool Online, double Time);
}
