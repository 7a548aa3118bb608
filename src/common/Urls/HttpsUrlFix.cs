using Quillmarsh.Common;

namespace Quillmarsh.Utils;

/// <summary>Upgrades URLs to https: always for the listed hosts, and for the others when the build asks for it.</summary>
public class HttpsUrlFix : IUrlFix
{
    /// <summary>How far above its plain port a server listens for https.</summary>
    public const int SecurePortOffset = 10000;

    /// <summary>Beginnings of the host names that speak https on their usual port. Change it before the first request.</summary>
    /// <remarks>Host names are matched in any case, as a resolver matches them.</remarks>
    public static HashSet<string> HttpsHost => field ??= [.. CommonSettings.Current.HttpsHosts];

    public Url FixUrl(Url url)
    {
        if (HttpsHost.Any(prefix => url.Hostname?.StartsWith(prefix, StringComparison.OrdinalIgnoreCase) == true))
        {
            return url with { Protocol = Protocol.https };
        }

        return CommonConfig.Config.UseHttps && url.Protocol == Protocol.http
            ? url with
            {
                Protocol = Protocol.https,
                Port = unchecked((ushort)(url.Port + SecurePortOffset)),
            }
            : url;
    }
}
