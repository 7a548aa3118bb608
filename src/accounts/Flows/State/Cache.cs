using Newtonsoft.Json;
using Quillmarsh.Services.Core.Libs;

namespace Quillmarsh.Services.Accounts.Utils;

/// <summary>The sign-in that outlives the process.</summary>
public class SdkStateCache
{
    public User? User { get; set; }

    public Session? Session { get; set; }
}

/// <summary>The account layer's entries in the core's cache.</summary>
public static class Cache
{
    private const string StateKey = "SdkStateCache";

    /// <summary>Gives the key of a distribution's guest id; asked at every access.</summary>
    public static Func<string?, string> GuestIdCacheKey { get; set; } = distroId => "GUEST_ID#" + distroId;

    /// <summary>The stored sign-in; null when there is none or it cannot be read, which is then dropped.</summary>
    public static SdkStateCache? GetSdkStateCache(this SdkCache cache)
    {
        try
        {
            return cache.GetObject<SdkStateCache>(StateKey);
        }
        catch (JsonException failure)
        {
            // The parser's message may quote the token. Dropped, it is told of once rather than at every read.
            EngineLog.Warning($"The stored session could not be read ({failure.GetType().Name}) and is dropped.");
            cache.ClearSdkStateCache();
            return null;
        }
    }

    public static void SaveSdkStateCache(this SdkCache cache, SdkStateCache sessionInfo) =>
        cache.SaveObject(StateKey, sessionInfo);

    public static void ClearSdkStateCache(this SdkCache cache) => cache.Delete(StateKey);

    /// <summary>Empty before the distribution's first guest sign-in.</summary>
    public static string GetGuestId(this SdkCache cache, string? distroId) =>
        cache.GetString(GuestIdCacheKey(distroId));

    public static void SaveGuestId(this SdkCache cache, string? distroId, string guestId) =>
        cache.SetString(GuestIdCacheKey(distroId), guestId);
}
