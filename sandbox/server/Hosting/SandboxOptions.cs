namespace Quillmarsh.Sandbox.Server;

/// <param name="DataFolder">Where the keys, the database and the served files are kept.</param>
public sealed record SandboxOptions(string DataFolder)
{
    /// <summary>The server's clock and zone. Certificates always go by the real time, as their checks do.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Where text messages, e-mails and failures are printed.</summary>
    public TextWriter Terminal { get; init; } = TextWriter.Null;

    /// <summary>Whether every request is kept for <see cref="Traffic.Requests"/>.</summary>
    public bool RecordsRequests { get; init; }
}
