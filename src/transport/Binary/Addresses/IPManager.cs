using System.Collections.Concurrent;
using Quillmarsh.Log;

namespace Quillmarsh.Utils;

/// <summary>Keeps one address source of each kind, with the text that it fetched last. Safe from any thread.</summary>
public static class IPManager
{
    private static readonly ConcurrentDictionary<Type, (IPModule Module, string Text)> Cache = new();

    private static int ThreadId => Environment.CurrentManagedThreadId;

    /// <summary>Resolves an address. A failure is logged, told to <paramref name="exp"/> and gives no address.</summary>
    /// <param name="foceNet">Whether to fetch anew although this kind has been asked before.</param>
    public static async Task<Address> GetIP_Port<T>(
        string orginIP_Port,
        bool ping,
        bool foceNet,
        string extra,
        Action<Exception>? exp = null
    )
        where T : IPModule, new()
    {
        var log = LogHelper.Instance;
        log.Log($"-=1, thread: {ThreadId}");
        var known = Cache.ContainsKey(typeof(T));
        var (module, text) = Cache.GetOrAdd(typeof(T), _ => (new T(), ""));

        // The log tells a failed fetch from a failed reading by the number of dashes.
        var failurePrefix = "----";
        try
        {
            if (known && !foceNet)
            {
                log.Log("use cache ");
            }
            else
            {
                module.Reflesh();
                text = await module.GetIPData(extra).ConfigureAwait(false);
                log.Log($"-=2, thread: {ThreadId} data: {text}");
                Cache[typeof(T)] = (module, text);
            }

            failurePrefix = "---";
            var address = await module.GetIP_Port(text, orginIP_Port, ping, extra).ConfigureAwait(false);
            log.Log($"-=3, thread: {ThreadId} result: {address}");
            return address;
        }
        catch (Exception failure)
        {
            log.LogError(failurePrefix + failure);
            exp?.Invoke(failure);
            return default;
        }
    }
}
