using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;
using System.Text.Json;

namespace Quillmarsh.Engine;

/// <summary>The app's settings file: a JSON object with one section for each layer that needs any.</summary>
/// <remarks>
/// A section is checked as it is read: a member that is not of its type, a number outside its
/// <see cref="WithinAttribute"/>, an enumeration value that names no member or a text that breaks its
/// <see cref="SettingsRuleAttribute"/> refuses it with a <see cref="StartupException"/> that names the member.
/// </remarks>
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
#pragma warning disable RS0030 // The operator names this file, and may mean a pipe (a shell's process substitution).
            return Parse(File.ReadAllText(path), path);
#pragma warning restore RS0030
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
    /// <exception cref="StartupException">A member of the section is not valid.</exception>
    public T Section<T>(string name)
        where T : class, new() => (T)Section(name, typeof(T));

    /// <summary>Reads every section that these assemblies, and those they reference, declare.</summary>
    /// <exception cref="StartupException">A member of a section is not valid.</exception>
    /// <remarks>
    /// The start calls it first, so that no value that is not valid waits to be read in the middle of play. A section
    /// or a member that nothing declares, such as a misspelt one, is read by nothing: each gets a warning in the log.
    /// </remarks>
    public void ReadDeclared(params IEnumerable<Assembly> assemblies)
    {
        var declared = SettingsDeclarations.Of(assemblies).ToArray();
        // A section's first read readies the JSON library for its record, which is slow: the sections are read side
        // by side, and the refusal told is the one of the first section, in their order, that has one.
        var refusals = new ExceptionDispatchInfo?[declared.Length];
        Parallel.For(
            0,
            declared.Length,
            index =>
            {
                try
                {
                    if (declared[index].Record is { } record)
                    {
                        Section(declared[index].Name, record);
                    }
                }
                catch (Exception failure)
                {
                    refusals[index] = ExceptionDispatchInfo.Capture(failure);
                }
            }
        );
        Array.Find(refusals, refusal => refusal is not null)?.Throw();
        foreach (var stray in Undeclared(declared))
        {
            EngineLog.Warning($"{stray}, and is ignored; see docs/settings.md.");
        }
    }

    private IEnumerable<string> Undeclared(SettingsSectionAttribute[] declared)
    {
        foreach (var section in root.EnumerateObject())
        {
            var records = declared.Where(d => d.Name == section.Name).Select(d => d.Record).ToArray();
            if (records.Length == 0)
            {
                yield return $"'{SettingsText.Shown(section.Name)}' in {source} is no section of the settings";
            }
            else if (!records.Contains(null) && section.Value.ValueKind == JsonValueKind.Object)
            {
                foreach (var member in section.Value.EnumerateObject())
                {
                    if (!records.Any(record => Member(record!, member.Name) is not null))
                    {
                        yield return $"'{section.Name}.{SettingsText.Shown(member.Name)}' in {source} is no member of its section";
                    }
                }
            }
        }
    }

    private object Section(string name, Type record) => sections.GetOrAdd((name, record), _ => Read(name, record));

    private object Read(string name, Type record)
    {
        SettingsDeclarations.Require(name, record);
        object? section;
        try
        {
            section = root.TryGetProperty(name, out var found) ? found.Deserialize(record, Format) : null;
        }
        catch (JsonException failure)
        {
            var member = failure.Path?.TrimStart('$').TrimStart('.') ?? "";
            throw Refusal(name, member, Member(record, member)?.GetCustomAttribute<WithinAttribute>(), failure);
        }

        var defaults = Activator.CreateInstance(record)!;
        section ??= defaults;
        foreach (var property in record.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = property.GetValue(section);
            // An empty text is the member left unset, so it takes the default, as an absent one does.
            if (value is "" && property.GetValue(defaults) is string { Length: > 0 } fallback)
            {
                property.SetValue(section, value = fallback);
            }
            if (property.GetCustomAttribute<WithinAttribute>() is { } range && !range.Holds(value))
            {
                throw Refusal(name, JsonName(property), range);
            }
            if (property.PropertyType.IsEnum && !Enum.IsDefined(property.PropertyType, value!))
            {
                var members = string.Join(
                    ", ",
                    Enum.GetValues(property.PropertyType).Cast<object>().Select(Convert.ToInt64)
                );
                throw new StartupException(
                    $"'{name}.{JsonName(property)}' in {source} must be one of {members}; see docs/settings.md."
                );
            }
            if (property.GetCustomAttribute<SettingsRuleAttribute>() is { } rule)
            {
                if (rule.Fault(value) is { } fault)
                {
                    throw new StartupException(
                        $"'{name}.{JsonName(property)}' in {source} must be {rule.Expected}, not {fault}; see docs/settings.md."
                    );
                }
                if (rule.Canonical(value) is var canonical && !ReferenceEquals(canonical, value))
                {
                    property.SetValue(section, canonical);
                }
            }
        }
        return section;
    }

    private StartupException Refusal(string name, string member, WithinAttribute? range, Exception? cause = null)
    {
        var where = $"'{(member.Length == 0 ? name : $"{name}.{SettingsText.Shown(member)}")}' in {source}";
        return new(
            range is null
                ? $"{where} is not valid; see docs/settings.md."
                : $"{where} must be a number {range}; see docs/settings.md.",
            cause
        );
    }

    private static PropertyInfo? Member(Type record, string member) =>
        record
            .GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .FirstOrDefault(property => JsonName(property).Equals(member, StringComparison.OrdinalIgnoreCase));

    private static string JsonName(PropertyInfo property) => Format.PropertyNamingPolicy!.ConvertName(property.Name);
}
