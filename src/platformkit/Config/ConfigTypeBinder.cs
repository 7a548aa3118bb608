/*
 * Resolves type names from JSON against a table, built once by reflection, of the public
 * [Serializable] types in GameConfig's assembly and namespace.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace ZeroDuz.Config;

/// <summary>Lets a "$type" in JSON name the configuration's own records, and nothing else.</summary>
public sealed class ConfigTypeBinder : DefaultSerializationBinder
{
    /// <summary>
    /// A new record without [Serializable] is left out, and binding its name then throws.
    /// </summary>
    private static readonly Dictionary<string, Type> Records = typeof(GameConfig)
        .Assembly.GetExportedTypes()
        .Where(type =>
            type.Namespace == typeof(GameConfig).Namespace && type.IsDefined(typeof(SerializableAttribute), false)
        )
        .ToDictionary(type => type.FullName!);

    /// <summary>
    /// The assembly name is ignored; the full name has to match exactly, as ZeroDuz.Config.Profiles
    /// does.
    /// </summary>
    public override Type BindToType(string? assemblyName, string typeName) =>
        Records.GetValueOrDefault(typeName)
        ?? throw new JsonSerializationException($"'{typeName}' is not a type of the configuration.");
}
