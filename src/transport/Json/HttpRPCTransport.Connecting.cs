using System.Net;
using Quillmarsh.Engine;
using Policy = Quillmarsh.RPC.RPCClient.CertificateValidationPolicy;

namespace Quillmarsh.RPC;

public partial class HttpRPCTransport
{
    /// <summary>Connects to one of the addresses that HTTPDNS has for the host, or else by the device's resolver.</summary>
    public static async ValueTask<Stream> SocketConnectCallback(
        SocketsHttpConnectionContext ctx,
        CancellationToken cancellationToken
    )
    {
        try
        {
            var host = await PickAddress(ctx.DnsEndPoint.Host).ConfigureAwait(false);
            return await Network.ConnectAsync(host, ctx.DnsEndPoint.Port, cancellationToken).ConfigureAwait(false);
        }
        catch (OperationCanceledException cancellation)
        {
            throw new HttpRequestException("Operation canceled", cancellation);
        }
        catch (Exception failure)
        {
            throw cancellationToken.IsCancellationRequested
                ? new OperationCanceledException(null, failure, cancellationToken)
                : new HttpRequestException(failure.Message, failure);
        }
    }

    private static async Task<string> PickAddress(string host) =>
        host.Length > 0
        && !IPAddress.TryParse(host, out _)
        && await SafeDNSResolver.Resolve(host).ConfigureAwait(false) is { } addresses
            ? addresses[Random.Shared.Next(addresses.Length)].ToString()
            : host;

    private SocketsHttpHandler CreateHandler(bool useCustomDNS, Policy policy)
    {
        if (!SafeDNSResolver.IsOSSupported())
        {
            // Older systems have only the default handler, which the process-wide check governs.
            EngineLog.Info("Turning off custom resolver due to compatibility issues");
            return Network.CreateHandler();
        }

        var strict = RPCClient.GetStrictQuillmarshCertificateValidationCallback();
        var handler = Network.CreateHandler(
            policy == Policy.ValidateQuillmarshHosts
                ? (host, certificate, chain, errors) => strict(HostHeader ?? host, certificate, chain, errors)
                : Network.StandardCertificateCheck
        );
        if (useCustomDNS)
        {
            handler.ConnectCallback = SocketConnectCallback;
        }
        return handler;
    }
}
