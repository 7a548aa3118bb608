using Newtonsoft.Json.Linq;
using ZeroDuz.Config;
using ZeroDuz.Util;

/// <summary>Reads the distribution file as plain JSON, apart from the platform kit but with its key.</summary>
public static class GameConfigParse
{
    private static readonly string[] FileNames = ["/distroConfig.bytes", "/abo.bytes"];

    private static JObject? m_gameConfigJObject;

    static GameConfigParse() => m_gameConfigJObject = Load();

    /// <summary>The file that was read; empty when there is none.</summary>
    public static string m_currentPath { get; private set; } = "";

    /// <summary>The configuration; null, and looked for again next time, while the package has none.</summary>
    public static JObject? gameConfigJObject => m_gameConfigJObject ??= Load();

    private static string Packaged => Runtime.Host.Folders.Packaged;

    /// <summary>A file's text. A packaged file that cannot be read is logged and reads as empty.</summary>
    public static string ReadFile(string path)
    {
        try
        {
            return RegularFile.ReadAllText(path);
        }
        catch (Exception failure)
            when (failure is IOException or UnauthorizedAccessException && Folders.IsInside(path, Packaged))
        {
            EngineLog.Error($"读取：只读资源目录路径下的文件错误，path:{path}{failure.Message}");
            return "";
        }
    }

    public static string Decrypt(string? ciphertext) =>
        EncryptHandler.Decrypt(ciphertext, KitSettings.Current.DistributionKey);

    public static string DecryptXor(string cypherText, string password) => XorCrypt.Decrypt(cypherText, password);

    /// <summary>Whether the distribution runs the consent flow.</summary>
    /// <exception cref="FormatException">The switch is neither true nor false.</exception>
    public static bool GetPrivacySwitch()
    {
        if (m_gameConfigJObject is null)
        {
            EngineLog.Info("V2和V1的配置不存在");
            return false;
        }

        return m_gameConfigJObject.SelectToken("distro.additionalRules.showPrivacyPolicy") is { } isOn
            && bool.Parse(isOn.ToString());
    }

    public static string GetDistroId() => "";

    public static string GetPrivacyGateWay() => "";

    private static bool CheckFileExist(string path) => ReadFile(path).Length > 0;

    private static JObject? Load()
    {
        m_currentPath = FileNames.Select(name => Packaged + name).FirstOrDefault(CheckFileExist, "");
        if (m_currentPath.Length > 0)
        {
            return JObject.Parse(Decrypt(ReadFile(m_currentPath)));
        }

        EngineLog.Warning("在V2和V1的配置路径下都未读取到配置,请确认项目组是否接入zeroduz");
        return null;
    }
}
