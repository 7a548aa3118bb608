/*
 * Maps a culture to a device language by the hyphen-separated parts of its name: the first part
 * decides, and for Chinese the second part picks the script.
 */
using System.Globalization;

namespace Quillmarsh.Engine;

internal static class DeviceLanguages
{
    /// <summary>
    /// The first matching arm wins, so the general "zh" arm must come after the two narrower ones:
    /// "zh-HK" gives ChineseTraditional, but "zh-Hans-HK" has "Hans" second and gives
    /// ChineseSimplified. The invariant culture's empty name gives Unknown.
    /// </summary>
    public static DeviceLanguage Of(CultureInfo culture) =>
        culture.Name.Split('-') switch
        {
            ["zh"] => DeviceLanguage.Chinese,
            ["zh", "Hant" or "TW" or "HK" or "MO", ..] => DeviceLanguage.ChineseTraditional,
            ["zh", ..] => DeviceLanguage.ChineseSimplified,
            ["ar", ..] => DeviceLanguage.Arabic,
            ["en", ..] => DeviceLanguage.English,
            ["fr", ..] => DeviceLanguage.French,
            ["de", ..] => DeviceLanguage.German,
            ["id", ..] => DeviceLanguage.Indonesian,
            ["it", ..] => DeviceLanguage.Italian,
            ["ja", ..] => DeviceLanguage.Japanese,
            ["ko", ..] => DeviceLanguage.Korean,
            ["pl", ..] => DeviceLanguage.Polish,
            ["pt", ..] => DeviceLanguage.Portuguese,
            ["ru", ..] => DeviceLanguage.Russian,
            ["es", ..] => DeviceLanguage.Spanish,
            ["th", ..] => DeviceLanguage.Thai,
            ["vi", ..] => DeviceLanguage.Vietnamese,
            _ => DeviceLanguage.Unknown,
        };
}
