using System.Collections.Concurrent;
using System.Text.Json;

namespace Quillmarsh.Engine;

/// <summary>The app's settings file: a JSON object with one section for each layer that needs any.</summary>
public sealed class Settings
{
    private static readonly JsonSerializerOptions Format = new(JsonSerializerDefaults.Web)
    {
        RespectNullableAnnotations = true,
    };

    private readonly ConcurrentDictionary<(string, Type), object> sections = new();
    private readonly JsonElement root;
    private readonly string source;

    private Settings(JsonElement root, string source)
    {
        this.root = root;
        this.source = source;
    }

    public static Settings Empty { get; } = Parse("{}");

    public static Settings Load(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path), path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new StartupException($"Cannot read the settings file {path}; check the --settings option.", failure);
        }
    }

    public static Settings Parse(string json, string source = "the settings")
    {
        try
        {
            var root = JsonElement.Parse(json);
            return root.ValueKind == JsonValueKind.Object ? new Settings(root, source) : throw new JsonException();
        }
        catch (JsonException failure)
        {
            throw new StartupException($"Expected a JSON object in {source}; see docs/settings.md.", failure);
        }
    }

    /// <summary>A section as a record with camel-case members; an absent section gives the record's defaults.</summary>
    public T Section<T>(string name)
        where T : class, new() => (T)sections.GetOrAdd((name, typeof(T)), _ => Read<T>(name));

    private T Read<T>(string name)
        where T : class, new()
    {
        try
        {
            return (root.TryGetProperty(name, out var section) ? section.Deserialize<T>(Format) : null) ?? new T();
        }
        catch (JsonException failure)
        {
            var member = name + failure.Path?.TrimStart('$');
            throw new StartupException($"'{member}' in {source} is not valid; see docs/settings.md.", failure);
        }
    }
}
