namespace Quillmarsh.Engine;

/// <summary>Makes web views on the host's browser, and holds the switches that all of them share.</summary>
public static class WebViews
{
    /// <summary>The <see cref="LogLevel"/> at which the views log nothing.</summary>
    public const int Silent = 99;

    internal const int Verbose = 0;
    internal const int Failures = 80;

    /// <summary>While set, a new view covers the whole screen, whatever its frame.</summary>
    public static bool StartFullScreen { get; set; }

    /// <summary>Whether media may play within the page; a desktop browser knows no other way.</summary>
    public static bool AllowInlinePlay { get; set; }

    /// <summary>Whether media may start without a gesture.</summary>
    public static bool AllowAutoPlay { get; set; }

    /// <summary>Whether page hosts should be resolved through HTTPDNS, on a browser that can.</summary>
    public static bool UseHttpDns { get; set; }

    /// <summary>The least weight of a line that is logged: 0 for everything, 80 for failures only.</summary>
    public static int LogLevel { get; set; } = Failures;

    /// <summary>Adds a hidden, empty view to a node.</summary>
    public static WebView AddTo(Node node) => node.Add(Runtime.Host.Browser.CreateView());

    public static void ClearCookies() => Runtime.Host.Browser.ClearCookies();

    internal static void Log(int level, string line)
    {
        if (level >= LogLevel)
        {
            EngineLog.Info($"Web view: {line}");
        }
    }
}
