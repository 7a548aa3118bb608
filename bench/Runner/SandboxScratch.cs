using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Bench;

/// <summary>A sandbox server whose data lies in a scratch folder; both go when it is disposed.</summary>
internal sealed class SandboxScratch : IDisposable
{
    private readonly ScratchFolder folder = new();

    public SandboxScratch() => Server = SandboxServer.Start(new(folder["sandbox"]));

    public SandboxServer Server { get; }

    public string Path => folder.Path;

    public string this[string relative] => folder[relative];

    public void Dispose()
    {
        Server.Dispose();
        folder.Dispose();
    }
}
