using System.Globalization;
using Quillmarsh.Services.Core.Libs;

namespace Quillmarsh.Services.Accounts.Localize;

/// <summary>Where the account layer gets its texts. Without a source, every term reads as its default text.</summary>
public class Localization : Singleton<Localization>, ILocalizationAccount, Inject<ILocalizationAccount>
{
    /// <summary>Raised when the language changes.</summary>
    public Action? OnLocalizeEvent;

    private ILocalizationAccount? _localization;

    public string CurrentLanguage
    {
        get => _localization?.CurrentLanguage ?? "";
        set => _localization?.CurrentLanguage = value;
    }

    public void Inject(ILocalizationAccount? t)
    {
        RemoveEvent();
        _localization = t;
        InjectEvent();
    }

    public string GetNetLocalization(string key, string defaultStr) => GetNetLocalization(key, null, defaultStr);

    public string GetNetLocalization(string key, string? language, string defaultStr) =>
        _localization?.GetNetLocalization(key, language, defaultStr) ?? defaultStr;

    public string GetErrorCodeLocalization(LegacyErrCode err, string defaultStr = "") =>
        _localization?.GetErrorCodeLocalization(err, defaultStr) ?? defaultStr;

    public void InjectEvent() => _localization?.InjectEvent();

    public void RemoveEvent() => _localization?.RemoveEvent();

    public ServerLanguage ClientLanguage2ServerLanguage(ClientLanguage clientLanguage) =>
        (ServerLanguage)clientLanguage;

    /// <summary>Takes a language's name, in any case, or its number; anything else counts as English.</summary>
    public ServerLanguage ClientLanguage2ServerLanguage(string? clientLanguageString) =>
        ClientLanguage2ServerLanguage(Read(clientLanguageString));

    public CultureInfo GetCultureFromCurrentLanguage() =>
        CultureInfo.GetCultureInfo(
            Read(CurrentLanguage) switch
            {
                ClientLanguage.English => "en-US",
                ClientLanguage.Chinese => "zh-CN",
                ClientLanguage.ChineseTraditional => "zh-TW",
                ClientLanguage.Japanese => "ja-JP",
                ClientLanguage.Russian => "ru-RU",
                ClientLanguage.Korean => "ko-KR",
                ClientLanguage.Spanish => "es-ES",
                ClientLanguage.Portuguese => "pt-PT",
                ClientLanguage.French => "fr-FR",
                ClientLanguage.German => "de-DE",
                ClientLanguage.Indonesian => "id-ID",
                ClientLanguage.Polish => "pl-PL",
                ClientLanguage.FarsiIran => "fa-IR",
                ClientLanguage.ArabicEgypt => "ar-EG",
                ClientLanguage.Vietnamese => "vi-VN",
                ClientLanguage.Thai => "th-TH",
                _ => throw new ArgumentException("Unsupported client language."),
            }
        );

    // The framework's parser would merge a comma list into some third language.
    private static ClientLanguage Read(string? text) =>
        text?.Contains(',') == false && Enum.TryParse(text, ignoreCase: true, out ClientLanguage language)
            ? language
            : ClientLanguage.English;
}
