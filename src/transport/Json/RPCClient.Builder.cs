using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Quillmarsh.Engine;
using Quillmarsh.Net;
using Quillmarsh.Utils;

namespace Quillmarsh.RPC;

public partial class RPCClient
{
    /// <summary>Collects the settings of one client.</summary>
    public class Builder
    {
        private static readonly TimeSpan DirectoryPatience = TimeSpan.FromSeconds(100);

        private string? serverOverride;
        private TransportType transportType = TransportType.Http;
        private CertificateValidationPolicy certificateValidationPolicy = CertificateValidationPolicy.Loose;
        private bool useSafeDNS;

        /// <summary>The address directory, which is asked when no server is named.</summary>
        public static string DefaultResolveURL => $"https://{TransportSettings.Current.DirectoryHost}:17233";

        /// <summary>Names the server as "host" or "host:port".</summary>
        public Builder WithServerOverride(string? url)
        {
            serverOverride = url;
            return this;
        }

        public Builder WithHttpsTransport()
        {
            transportType = TransportType.Https;
            return this;
        }

        public Builder WithCertificateValidationPolicy(CertificateValidationPolicy policy)
        {
            certificateValidationPolicy = policy;
            return this;
        }

        /// <summary>Resolves host names through HTTPDNS, on the systems that can.</summary>
        public Builder WithSafeDNSResolver(bool safeDns)
        {
            useSafeDNS = safeDns;
            return this;
        }

        /// <summary>Starts the build, which is complete on return when a server is named. Its failure shows on use.</summary>
        public RPCClient Build() => new(MakeTransport());

        private static bool IsValidIPv4Endpoint(string ipString) =>
            ipString.Split(':') is { Length: <= 2 } parts
            && parts.Skip(1).All(port => ushort.TryParse(port, CultureInfo.InvariantCulture, out _))
            && IPAddress.TryParse(parts[0], out var address)
            && address.AddressFamily == AddressFamily.InterNetwork;

        private async Task<RPCTransport?> MakeTransport()
        {
            var address = serverOverride ?? await ResolveServerAddress().ConfigureAwait(false);
            if (string.IsNullOrWhiteSpace(address))
            {
                return null;
            }

            var secure = transportType == TransportType.Https;
            var url = $"{(secure ? "https" : "http")}://{address}/";
            return new HttpRPCTransport(url, proxy: null, useSafeDNS, certificateValidationPolicy)
            {
                // A certificate names a host, never the bare address that the directory hands out.
                OverrideHost = secure && IsValidIPv4Endpoint(address) ? new Uri(DefaultResolveURL).Host : null,
            };
        }

        private async Task<string?> ResolveServerAddress()
        {
            try
            {
                using var client = Network.CreateClient();
                using var deadline = Clock.Deadline(DirectoryPatience);
                using var reply = await client
                    .GetAsync(
                        $"{DefaultResolveURL}/addr?game=",
                        HttpCompletionOption.ResponseHeadersRead,
                        deadline.Token
                    )
                    .ConfigureAwait(false);
                var address = await reply
                    .EnsureSuccessStatusCode()
                    .Content.ReadTextWithinAsync(TransportSettings.Current.LargestReply, deadline.Token)
                    .ConfigureAwait(false);
                return transportType == TransportType.Http ? address : WithSecurePort(address);
            }
            catch (Exception)
            {
                return null;
            }
        }

        private static string? WithSecurePort(string address) =>
            address.Split(':') is [var host, var port, ..]
                ? $"{host}:{unchecked((ushort)(ushort.Parse(port, CultureInfo.InvariantCulture) + HttpsUrlFix.SecurePortOffset))}"
                : null;
    }
}
