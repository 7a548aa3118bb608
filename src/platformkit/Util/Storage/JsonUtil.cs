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
        Save(ToJson(obj, isPretty), filePath, secret: null, Array.MaxLength);

    /// <summary>As <see cref="SaveJson(object, string, bool)"/>, within the bound of a kept file's kind.</summary>
    /// <exception cref="IOException">The text would be longer; the copy on the disk stays as it is.</exception>
    internal static void SaveJson(object obj, string filePath, long largest) =>
        Save(ToJson(obj), filePath, secret: null, largest);

    public static void SaveJsonWithCrypt(object obj, string filePath, string secret) =>
        Save(ToJson(obj), filePath, secret, Array.MaxLength);

    public static void SaveJsonWithCrypt<T>(T obj, string filePath, string secret) =>
        Save(ToJson(obj), filePath, secret, Array.MaxLength);

    /// <inheritdoc cref="SaveJson(object, string, long)"/>
    internal static void SaveJsonWithCrypt<T>(T obj, string filePath, string secret, long largest) =>
        Save(ToJson(obj), filePath, secret, largest);

    public static T? LoadJson<T>(string filePath) => As<T>(LoadJson(filePath, typeof(T)));

    /// <summary>An empty file is logged and gives null; a missing or malformed one raises.</summary>
    public static object? LoadJson(string filePath, Type type) =>
        ParseContent(FileUtil.ReadFile(filePath), filePath, type);

    /// <summary>As <see cref="LoadJson{T}(string)"/>; a file longer than <paramref name="largest"/> is refused by its path.</summary>
    internal static T? LoadJson<T>(string filePath, long largest) =>
        As<T>(ParseContent(FileUtil.ReadFile(filePath, largest), filePath, typeof(T)));

    /// <summary>Null on any failure, which is logged with the path, unless the file is merely missing or barred.</summary>
    public static T? LoadJsonWithCrypt<T>(string filePath, string secret) =>
        LoadJsonWithCrypt<T>(filePath, secret, Array.MaxLength);

    /// <summary>As <see cref="LoadJsonWithCrypt{T}(string, string)"/>; a file longer than <paramref name="largest"/> is refused, and logged, by its path.</summary>
    internal static T? LoadJsonWithCrypt<T>(string filePath, string secret, long largest)
    {
        try
        {
            return As<T>(Decrypt(filePath, typeof(T), secret, largest));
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
            return Decrypt(filePath, type, secret, Array.MaxLength);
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

    private static void Save(string json, string filePath, string? secret, long largest)
    {
        // With nothing to write, the file keeps what it has.
        if (json is not ("" or "null"))
        {
            var text = secret is null ? json : EncryptHandler.Encrypt(json, secret);
            // Longer, it would be refused when it is read; the copy on the disk stays as it is.
            KeptFile.CheckLength(filePath, text, largest);
            FileUtil.WriteFile(filePath, text);
        }
    }

    private static object? Decrypt(string filePath, Type type, string secret, long largest) =>
        ParseContent(EncryptHandler.Decrypt(FileUtil.ReadFile(filePath, largest), secret), filePath, type);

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
