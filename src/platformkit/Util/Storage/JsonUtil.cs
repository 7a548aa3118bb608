using Newtonsoft.Json;
using ZeroDuz.Config;

namespace ZeroDuz.Util;

/// <summary>JSON texts and files, plain or encrypted, of types that are marked serializable.</summary>
/// <remarks>The text is always indented, whatever <c>isPretty</c> says.</remarks>
public static class JsonUtil
{
    private static readonly JsonSerializerSettings Reading = new()
    {
        TypeNameHandling = TypeNameHandling.Auto,
        SerializationBinder = new ConfigTypeBinder(),
        DateParseHandling = DateParseHandling.None,
        Converters = { new GrantTypeConverter() },
    };

    public static string ToJson(object data, bool isPretty = false) => ToJson(data, data.GetType(), isPretty);

    public static string ToJson<T>(T data, bool isPretty = false) => ToJson(data, typeof(T), isPretty);

    /// <summary>Empty, with an error in the log, when the type is not serializable.</summary>
    public static string ToJson(object? data, Type type, bool isPretty = false)
    {
        if (IsSerializable(type))
        {
            return JsonConvert.SerializeObject(data, Formatting.Indented);
        }

        EngineLog.Error("Serialized Type should be serializable: " + type.Name);
        return "";
    }

    public static T? ParseJson<T>(string json) => As<T>(ParseJson(json, typeof(T)));

    /// <summary>A bare object, with an error in the log, when the type is not serializable.</summary>
    public static object? ParseJson(string json, Type type)
    {
        if (IsSerializable(type))
        {
            return JsonConvert.DeserializeObject(json, type, Reading);
        }

        EngineLog.Error("Serialized Type should be serializable");
        return new();
    }

    public static void SaveJson(object obj, string filePath, bool isPretty = false) =>
        Save(ToJson(obj, isPretty), filePath, secret: null);

    public static void SaveJsonWithCrypt(object obj, string filePath, string secret) =>
        Save(ToJson(obj), filePath, secret);

    public static void SaveJsonWithCrypt<T>(T obj, string filePath, string secret) =>
        Save(ToJson(obj), filePath, secret);

    public static T? LoadJson<T>(string filePath) => As<T>(LoadJson(filePath, typeof(T)));

    /// <summary>An empty file is logged and gives null; a missing or malformed one raises.</summary>
    public static object? LoadJson(string filePath, Type type) =>
        ParseContent(FileUtil.ReadFile(filePath), filePath, type);

    /// <summary>Null on any failure, which is logged with the path, unless the file is merely missing or barred.</summary>
    public static T? LoadJsonWithCrypt<T>(string filePath, string secret)
    {
        try
        {
            return As<T>(Decrypt(filePath, typeof(T), secret));
        }
        catch (Exception failure)
        {
            if (failure is not (FileNotFoundException or DirectoryNotFoundException or UnauthorizedAccessException))
            {
                Report(failure, filePath);
            }
            return default;
        }
    }

    /// <summary>Null on any failure, which is logged with the path.</summary>
    public static object? LoadJsonWithCrypt(string filePath, Type type, string secret)
    {
        try
        {
            return Decrypt(filePath, type, secret);
        }
        catch (Exception failure)
        {
            Report(failure, filePath);
            return null;
        }
    }

    private static bool IsSerializable(Type type) =>
        type.IsArray || type.IsEnum || type.IsDefined(typeof(SerializableAttribute), false);

    private static T? As<T>(object? record) => record is null ? default : (T)record;

    private static void Save(string json, string filePath, string? secret)
    {
        // With nothing to write, the file keeps what it has.
        if (json is not ("" or "null"))
        {
            FileUtil.WriteFile(filePath, secret is null ? json : EncryptHandler.Encrypt(json, secret));
        }
    }

    private static object? Decrypt(string filePath, Type type, string secret) =>
        ParseContent(EncryptHandler.Decrypt(FileUtil.ReadFile(filePath), secret), filePath, type);

    private static object? ParseContent(string json, string filePath, Type type)
    {
        var record = json.Length > 0 ? ParseJson(json, type) : null;
        if (record is null)
        {
            EngineLog.Error($"File content is empty:{filePath}");
        }
        return record;
    }

    private static void Report(Exception failure, string filePath) =>
        EngineLog.Error($"Cannot load {filePath}: {failure.Message}");
}
