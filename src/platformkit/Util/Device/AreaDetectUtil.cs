namespace ZeroDuz.Util;

/// <summary>Whether the device belongs to the Chinese-speaking region, or to mainland China.</summary>
public static class AreaDetectUtil
{
    /// <summary>What to judge by; no strategy falls back on another.</summary>
    public enum CountryDetectionStrategy
    {
        SystemLanguage,
        CultureInfo,
        Native,
    }

    private static string CultureName => Runtime.Host.Culture.Name;

    public static bool IsChina(CountryDetectionStrategy strategy = CountryDetectionStrategy.SystemLanguage) =>
        strategy switch
        {
            CountryDetectionStrategy.SystemLanguage => IsChinaBySystemLanguage(),
            CountryDetectionStrategy.CultureInfo => IsChinaByCultureInfo(),
            CountryDetectionStrategy.Native => IsChinaByNative(),
            _ => false,
        };

    public static bool IsChinaMainLand(CountryDetectionStrategy strategy = CountryDetectionStrategy.SystemLanguage) =>
        strategy switch
        {
            CountryDetectionStrategy.SystemLanguage => IsChinaMainLandBySystemLanguage(),
            CountryDetectionStrategy.CultureInfo => IsChinaMainLandByCultureInfo(),
            CountryDetectionStrategy.Native => IsChinaMainLandByNative(),
            _ => false,
        };

    public static bool IsChinaBySystemLanguage() =>
        IsChinaMainLandBySystemLanguage() || Detect(DeviceLanguage.ChineseTraditional);

    public static bool IsChinaMainLandBySystemLanguage() =>
        Detect(DeviceLanguage.Chinese) || Detect(DeviceLanguage.ChineseSimplified);

    public static bool IsChinaByCultureInfo() => CultureName.StartsWith("zh-", StringComparison.Ordinal);

    public static bool IsChinaMainLandByCultureInfo() => Detect("zh-CN");

    public static bool IsChinaByNative() => IsChinaByNativeAndroid();

    public static bool IsChinaMainLandByNative() => IsChinaMainLandByNativeAndroid();

    public static bool IsChinaByNativeAndroid() =>
        ReadCountry("IsChinaByNativeAndroid:") is "CN" or "HK" or "MO" or "TW";

    public static bool IsChinaMainLandByNativeAndroid() => ReadCountry("IsChinaMainLandByNativeAndroid:") is "CN";

    public static bool IsChinaByNativeIOS() =>
        ReadLowerCaseLocale("IsChinaByNativeIOS countryCode:")
            is
                ("cn" or "hk" or "mo" or "tw", _)
                or
                (_, "zh_cn" or "zh_hk" or "zh_mo" or "zh_tw");

    public static bool IsChinaMainLandByNativeIOS() =>
        ReadLowerCaseLocale("IsChinaMainLandByNativeIOS countryCode:") is ("cn", _);

    public static bool Detect(DeviceLanguage language) => Runtime.Host.Language == language;

    public static bool Detect(string cultureInfoName) => CultureName == cultureInfoName;

    /// <summary>Compares the country code exactly; with the identifier, either may match, in any letter case.</summary>
    public static bool Detect(string nativeCountryCode, bool needLocalIdenfier, string localIdenfier = "") =>
        needLocalIdenfier
            ? NativeUtil.GetCountryCode().Equals(nativeCountryCode, StringComparison.OrdinalIgnoreCase)
                || NativeUtil.GetLocaleIdentifier().Equals(localIdenfier, StringComparison.OrdinalIgnoreCase)
            : NativeUtil.GetCountryCode() == nativeCountryCode;

    private static string ReadCountry(string label)
    {
        var country = NativeUtil.GetCountryCode();
        EngineLog.Info(label + country);
        return country;
    }

    private static (string Country, string Identifier) ReadLowerCaseLocale(string label)
    {
        var (country, identifier) = (NativeUtil.GetCountryCode(), NativeUtil.GetLocaleIdentifier());
        EngineLog.Info($"{label}{country}, localIdentifier:{identifier}");
        return (country.ToLowerInvariant(), identifier.ToLowerInvariant());
    }
}
