namespace Quillmarsh.Engine.Web;

/// <summary>The browser's command line: no window, no port, and no traffic that a page did not ask for.</summary>
internal static class BrowserArguments
{
    private static readonly string[] Fixed =
    [
        "--headless",
        "--remote-debugging-pipe",
        "--no-first-run",
        "--no-default-browser-check",
        "--no-pings",
        "--block-new-web-contents",
        "--deny-permission-prompts",
        "--password-store=basic",
        "--use-mock-keychain",
        "--disable-auto-reload",
        "--disable-background-networking",
        "--disable-breakpad",
        "--disable-component-update",
        "--disable-default-apps",
        "--disable-dev-shm-usage",
        "--disable-domain-reliability",
        "--disable-extensions",
        "--disable-gpu",
        "--disable-sync",
        // These two services have no switch, so they are given an address that leads nowhere.
        "--gaia-url=https://nowhere.invalid",
        "--component-updater=url-source=https://nowhere.invalid",
        "--disable-features=AutofillServerCommunication,BackForwardCache,HttpsUpgrades,MediaRouter,NetworkTimeServiceQuerying,OptimizationHints,Translate",
    ];

    public static IEnumerable<string> For(BrowserProfile profile, float density)
    {
        var map = NetworkSettings.Current.HostMap;
        string?[] particular =
        [
            $"--user-data-dir={profile.Folder}",
            FormattableString.Invariant($"--force-device-scale-factor={density}"),
            $"--autoplay-policy={(WebViews.AllowAutoPlay ? "no-user-gesture-required" : "document-user-activation-required")}",
            $"--host-resolver-rules={string.Join(',', ResolverRules(map))}",
            // A proxy would be handed the mapped names, which mean nothing to it.
            map.Count > 0
                ? "--no-proxy-server"
                : null,
            // The browser refuses to run its sandbox as root.
            Environment.IsPrivilegedProcess
                ? "--no-sandbox"
                : null,
            // A page that stays open: session cookies would end with the last one.
            Tab.Blank,
        ];
        return Fixed.Concat(particular.OfType<string>());
    }

    // The first rule that fits counts, so those with a port go before those without. A name with a final dot is the
    // same name to a resolver, but the rules take each name as it is written.
    private static IEnumerable<string> ResolverRules(Dictionary<string, string> map) =>
        map.OrderByDescending(entry => entry.Key.Contains(':'))
            .SelectMany(entry => Spellings(entry.Key), (entry, name) => $"MAP {name} {entry.Value}")
            .Concat(
                new[] { "*.test", "*.invalid", "*.example" }.SelectMany(Spellings, (_, name) => $"MAP {name} ~NOTFOUND")
            );

    private static IEnumerable<string> Spellings(string hostAndPort)
    {
        var (host, port) = hostAndPort.Split(':', 2) is [var name, var number]
            ? (name, ":" + number)
            : (hostAndPort, "");
        return host.EndsWith('.') ? [hostAndPort] : [hostAndPort, $"{host}.{port}"];
    }
}
