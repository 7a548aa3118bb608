using Quillmarsh.Log;

namespace Quillmarsh.Shared;

public static class HookGuard
{
    /// <summary>Calls the handlers of a hook. The first one that fails ends the call and is logged under the name.</summary>
    public static void Guard(this ILogWriter log, string name, Action? handlers)
    {
        try
        {
            handlers?.Invoke();
        }
        catch (Exception failure)
        {
            log.LogError($"{name} Get Err:{failure}");
        }
    }
}
