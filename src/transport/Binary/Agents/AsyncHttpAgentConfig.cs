namespace Quillmarsh.Net.Http;

/// <summary>The settings of the agents that are made from now on.</summary>
public static class AsyncHttpAgentConfig
{
    public static int TimeOutMilliseconds { get; set; } = 10000;

    /// <summary>The most permanent redirects that one request follows.</summary>
    public static byte _308RedirctiveCount { get; set; } = 20;

    /// <summary>An HTTP proxy; it is used when it has a host or a port.</summary>
    public static (string? Host, ushort Port) ProxySetting { get; set; }

    /// <summary>On or off, the agents' certificates get the platform's standard validation.</summary>
    public static bool CustomCertificateValidation { get; set; } = true;
}
