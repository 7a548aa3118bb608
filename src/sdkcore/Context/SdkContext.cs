using Libs.Localization;
using Quillmarsh.Engine;

namespace Quillmarsh.Services.Core;

/// <summary>What every request says about this installation and its player.</summary>
/// <remarks>Once attached to the shared client, each write is in its default headers for the next request.</remarks>
public class SdkContext
{
    private const string KitVersion = "1.19.20.0";

    private HttpClient? client;

    public string? DistroId
    {
        get;
        set => Mirror("x-distro-id", field = value);
    }

    public string? UniqueId
    {
        get;
        set => Mirror("x-unique-id", field = value);
    }

    public string? Locale
    {
        get;
        set => Mirror("x-locale", field = value);
    }

    public string? GameVersion
    {
        get;
        set => Mirror("x-game-version", field = value);
    }

    /// <summary>The name of the game's language, such as "Chinese".</summary>
    public string? GameLang
    {
        get;
        set => MirrorLanguage(field = value);
    }

    public string? GameId
    {
        get;
        set => Mirror("x-game-id", field = value);
    }

    public string? SDKVersion
    {
        get;
        set => Mirror("x-sdk-version", field = value);
    }

    /// <summary>The bearer token of the current sign-in; null or empty while signed out.</summary>
    public string? Token
    {
        get;
        set => MirrorToken(field = value);
    }

    private static string DeviceLocale => InDeviceRegion(Runtime.Host.Culture.TwoLetterISOLanguageName);

    public static SdkContext From(string? distroId, string? gameLang, string? version, string? gameId) =>
        new()
        {
            GameLang = gameLang,
            Locale = DeviceLocale,
            DistroId = distroId,
            UniqueId = NativeAdapter.GetUniqueId(),
            SDKVersion = KitVersion,
            GameVersion = version,
            GameId = gameId,
        };

    /// <summary>Attaches the context to the shared client for good, and returns that client.</summary>
    public HttpClient PrepareHttpClient(HttpClient httpClient)
    {
        client = httpClient;

        // Writing a value is what mirrors it. The language goes last but one: it also settles "x-game-lang".
        (DistroId, UniqueId, Locale, GameVersion) = (DistroId, UniqueId, Locale, GameVersion);
        (GameId, SDKVersion, GameLang, Token) = (GameId, SDKVersion, GameLang, Token);
        return client;
    }

    private static string InDeviceRegion(string language) => $"{language}-{Runtime.Host.Region?.Name}";

    private static string? LanguageTag(string? name)
    {
        if (ExactEnum.Find<ClientLanguage>(name) is not { } language)
        {
            return null;
        }

        var tag = LanguageIdTransformer.ClientLanguageToLanguageId[language];
        var namesRegion = tag is [.., '-', _, _];
        return namesRegion ? tag : InDeviceRegion(tag);
    }

    private void Mirror(string header, string? value) =>
        client?.ChangeDefaultHeaders(headers => headers.Replace(header, value));

    // Held as text, which every request copies and writes as it stands; a parsed value is cloned and formatted anew.
    private void MirrorToken(string? token) =>
        client?.ChangeDefaultHeaders(headers =>
        {
            if (string.IsNullOrEmpty(token))
            {
                headers.Remove("Authorization");
            }
            else
            {
                headers.Replace("Authorization", $"Bearer {token}");
            }
        });

    private void MirrorLanguage(string? name) =>
        client?.ChangeDefaultHeaders(headers =>
        {
            headers.AcceptLanguage.Clear();
            foreach (var tag in (string?[])[LanguageTag(name), DeviceLocale])
            {
                // On a device without a region, a tag that needs one is left unfinished.
                if (tag is [.., not '-'])
                {
                    headers.AcceptLanguage.TryParseAdd(tag);
                }
            }
            headers.Replace("x-game-lang", name);
        });
}
