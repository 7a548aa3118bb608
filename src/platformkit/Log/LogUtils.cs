using System.Collections.Concurrent;

namespace ZeroDuz.Util;

/// <summary>The kit's own log, with a switch for each module, and a cache of the engine log on disk.</summary>
public static partial class LogUtils
{
    private static readonly ConcurrentDictionary<string, bool> moduleState = new();

    /// <summary>Whether lines without a module are written; they are not, unless the game asks.</summary>
    public static bool Enabled { get; set; }

    /// <summary>Switches a module's lines on or off; they start on.</summary>
    public static void SetLogEnbale(string moduleName, bool state) => moduleState[moduleName] = state;

    public static void ShowLog(string moduleName, string? msg)
    {
        if (moduleState.GetValueOrDefault(moduleName, true))
        {
            EngineLog.Info($"[MT] {moduleName} {msg}");
        }
    }

    public static void ShowLog(string? msg)
    {
        if (Enabled)
        {
            EngineLog.Info(msg ?? "");
        }
    }
}
