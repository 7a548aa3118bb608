namespace Quillmarsh.Engine.Desktop;

/// <summary>A device with no window, no speakers and a hand-stepped clock. Its owner runs the frames.</summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly IDisposable claim;
    private readonly List<Uri> opened = [];

    public HeadlessHost(Folders folders, SteppedTime time)
    {
        claim = folders.Claim();
        Time = time;
        Host = new Host
        {
            Folders = folders,
            Secrets = new SecretStore(() => new EncryptedFileVault(folders)),
            Time = time,
            ProbeNetwork = () => Reachability,
            Opener = opened.Add,
        };
    }

    public Host Host { get; }

    public SteppedTime Time { get; }

    public Reachability Reachability { get; set; } = Reachability.LocalNetwork;

    /// <summary>The addresses that the program handed to the system.</summary>
    public IReadOnlyList<Uri> OpenedAddresses => opened;

    public void Dispose()
    {
        Runtime.Stop();
        claim.Dispose();
    }
}
