/*
 * Stands in for a few Java platform classes, under the names that JavaClass gives them. The
 * answers come from the sandbox's settings, from the host or from constants, so no real device is
 * asked.
 */
namespace Quillmarsh.Engine.Android;

[JavaClass("android.os.Build$VERSION")]
internal static class BuildVersion
{
    public static int SDK_INT => AndroidSettings.Current.ApiLevel;
}

[JavaClass("android.provider.Settings$Secure")]
internal static class SecureSettings
{
    /// <summary>Sixteen hexadecimal digits that stay with the data folder.</summary>
    internal static string AndroidId => Runtime.Host.DeviceId[..16];

    /// <summary>
    /// The resolver is not consulted, and any other name gives null. The id is a slice, which
    /// throws if the host's is shorter than 16 characters.
    /// </summary>
    public static string? getString(IJavaObject resolver, string name) => name == "android_id" ? AndroidId : null;
}

[JavaClass("android.R$style")]
internal static class Styles
{
    public static int Theme_DeviceDefault_Light_Dialog_Alert => 1;
}

[JavaClass("java.util.Locale")]
internal sealed class Locale
{
    public static Locale getDefault() => new();

    /// <summary>
    /// A host without a region gives an empty country, not null.
    /// </summary>
    public string getCountry() => Runtime.Host.Region?.TwoLetterISORegionName ?? "";
}

internal sealed class JavaFile(string path)
{
    public string toString() => path;
}

internal sealed class ContentResolver;
