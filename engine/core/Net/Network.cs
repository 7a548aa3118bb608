using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;

namespace Quillmarsh.Engine;

/// <summary>The one factory of HTTP handlers, so that trust roots and the host map apply to every connection.</summary>
public static class Network
{
    /// <summary>The process-wide check, for handlers without one of their own. Null accepts what has no errors.</summary>
    public static CertificateCheck? DefaultCertificateCheck { get; set; }

    /// <summary>Accepts what the platform found no fault with, whatever the process-wide check is.</summary>
    public static CertificateCheck StandardCertificateCheck { get; } =
        (_, _, _, errors) => errors == SslPolicyErrors.None;

    public static HttpClient CreateClient() => new(CreateHandler());

    /// <summary>Makes a handler. One that replaces the connect step should connect with <see cref="ConnectAsync"/>.</summary>
    public static SocketsHttpHandler CreateHandler(CertificateCheck? check = null)
    {
#pragma warning disable RS0030 // This is the factory that the ban points to.
        var handler = new SocketsHttpHandler
#pragma warning restore RS0030
        {
            UseCookies = false,
            UseProxy = MayUseProxy,
            ConnectCallback = (context, cancellation) =>
                ConnectAsync(context.DnsEndPoint.Host, context.DnsEndPoint.Port, cancellation),
        };
        handler.SslOptions.RemoteCertificateValidationCallback = (sender, certificate, chain, errors) =>
            Validate(check, ((SslStream)sender).TargetHostName, certificate as X509Certificate2, chain, errors);
        return handler;
    }

    /// <summary>Whether a handler's request to this address goes through the system's proxy, unless it is given another.</summary>
    public static bool SendsThroughProxy(Uri address) =>
        MayUseProxy
        && HttpClient.DefaultProxy is { } proxy
        && !proxy.IsBypassed(address)
        && proxy.GetProxy(address) is not null;

    // A proxy would be handed the mapped names, which mean nothing to it.
    private static bool MayUseProxy => NetworkSettings.Current.HostMap.Count == 0;

    /// <summary>Opens a TCP connection to a host name or address, or to where the host map sends it.</summary>
    public static async ValueTask<Stream> ConnectAsync(string host, int port, CancellationToken cancellation)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(Route(host, port), cancellation).ConfigureAwait(false);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    /// <summary>The addresses of a host name, from the host map or else the system's resolver.</summary>
    public static async Task<IPAddress[]> ResolveAsync(string host, CancellationToken cancellation = default)
    {
        var name = HostNames.Key(host);
        var mapped = NetworkSettings.Current.HostMap.FirstOrDefault(entry => entry.Key.Split(':')[0] == name);
        return mapped.Value is null
            ? await Dns.GetHostAddressesAsync(RefuseReserved(host), cancellation).ConfigureAwait(false)
            : [IPEndPoint.Parse(mapped.Value).Address];
    }

    // The map's keys are canonical, so the host is looked up as the resolver would take it.
    private static EndPoint Route(string host, int port)
    {
        var (map, name) = (NetworkSettings.Current.HostMap, HostNames.Key(host));
        return map.TryGetValue($"{name}:{port}", out var target) || map.TryGetValue(name, out target)
            ? IPEndPoint.Parse(target)
            : new DnsEndPoint(RefuseReserved(host), port);
    }

    // No resolver knows these names, so none is asked.
    private static string RefuseReserved(string host) =>
        Path.GetExtension(HostNames.Key(host)) is ".test" or ".invalid" or ".example"
            ? throw new SocketException((int)SocketError.HostNotFound)
            : host;

    private static bool Validate(
        CertificateCheck? check,
        string host,
        X509Certificate2? certificate,
        X509Chain? chain,
        SslPolicyErrors errors
    )
    {
        using var extended = errors.HasFlag(SslPolicyErrors.RemoteCertificateChainErrors)
            ? ChainToExtraRoots(chain)
            : null;
        if (certificate is not null && extended is not null)
        {
            if (extended.Build(certificate))
            {
                chain = extended;
                errors &= ~SslPolicyErrors.RemoteCertificateChainErrors;
            }
            else if (extended.ChainStatus is [{ Status: X509ChainStatusFlags.NotTimeValid }])
            {
                // It does end in an extra root, so the check should see what is really wrong with it.
                chain = extended;
            }

            if (chain == extended && ChainRules.FaultOf(extended) is { } fault)
            {
                EngineLog.Warning($"The certificate of '{host}' is refused: {fault}.");
                return false;
            }
        }

        return (check ?? DefaultCertificateCheck ?? StandardCertificateCheck)(host, certificate, chain, errors);
    }

    private static X509Chain? ChainToExtraRoots(X509Chain? offered)
    {
        var roots = NetworkSettings.Current.TrustRoots;
        if (offered is null || roots.Length == 0)
        {
            return null;
        }

        var policy = offered.ChainPolicy.Clone();
        policy.TrustMode = X509ChainTrustMode.CustomRootTrust;
        policy.RevocationMode = X509RevocationMode.NoCheck;
        policy.VerificationTimeIgnored = true;
        policy.CustomTrustStore.AddRange(roots.Select(root => X509CertificateLoader.LoadCertificate(root)).ToArray());
        return new X509Chain { ChainPolicy = policy };
    }
}
