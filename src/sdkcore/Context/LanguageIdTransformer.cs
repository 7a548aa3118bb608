/*
 * Ties the game's language names to the language tags that SdkContext sends as Accept-Language.
 * ExactEnum turns the game's text into a member, and the frozen table turns the member into its
 * tag.
 */
using System.Collections.Frozen;

namespace Libs.Localization;

/// <summary>The languages that the services know, by the names the game uses for them.</summary>
public enum ClientLanguage
{
    /// <summary>
    /// ExactEnum also takes a member's number as text, so "2" finds ChineseSimplified; inserting a
    /// member ahead of others shifts their numbers.
    /// </summary>
    English,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    Japanese,
    Russian,
    Korean,
    Spanish,
    Portuguese,
    French,
    German,
    Indonesian,
    Polish,
    FarsiIran,
    ArabicEgypt,
    Vietnamese,
    Thai,
}

/// <summary>
/// SdkContext indexes the table directly, so a member without an entry makes that lookup throw. A
/// tag ending in a hyphen and two characters, such as "fa-IR", is used as it stands; "zh-Hans" gets
/// the device's region appended.
/// </summary>
public static class LanguageIdTransformer
{
    /// <summary>The language tag of each client language.</summary>
    public static IReadOnlyDictionary<ClientLanguage, string> ClientLanguageToLanguageId { get; } =
        new Dictionary<ClientLanguage, string>
        {
            [ClientLanguage.English] = "en",
            [ClientLanguage.Chinese] = "zh-Hans",
            [ClientLanguage.ChineseSimplified] = "zh-Hans",
            [ClientLanguage.ChineseTraditional] = "zh-Hant",
            [ClientLanguage.Japanese] = "ja",
            [ClientLanguage.Russian] = "ru",
            [ClientLanguage.Korean] = "ko",
            [ClientLanguage.Spanish] = "es",
            [ClientLanguage.Portuguese] = "pt",
            [ClientLanguage.French] = "fr",
            [ClientLanguage.German] = "de",
            [ClientLanguage.Indonesian] = "id",
            [ClientLanguage.Polish] = "pl",
            [ClientLanguage.FarsiIran] = "fa-IR",
            [ClientLanguage.ArabicEgypt] = "ar-EG",
            [ClientLanguage.Vietnamese] = "vi",
            [ClientLanguage.Thai] = "th",
        }.ToFrozenDictionary();
}
