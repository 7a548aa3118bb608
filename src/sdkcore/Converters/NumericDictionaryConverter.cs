/*
 * Lets Json.NET write and read dictionaries whose keys are enumerations or integers, as objects
 * with the keys' texts as property names. Writing streams the entries one by one, while reading
 * first loads a map with string keys and then parses each name into the real key type. Values go
 * through the calling serializer both ways, so its other converters apply to them.
 * AddEssentialConverters registers it in a settings object.
 */
using System.Collections;
using System.Globalization;
using Newtonsoft.Json;

namespace Quillmarsh.Services.Core;

/// <summary>Carries a map keyed by an enumeration or an integer as a JSON object with the keys' texts as names.</summary>
public class NumericDictionaryConverter : JsonConverter
{
    /// <summary>Whether a type is one of the eight integer types.</summary>
    public static bool IsNumericType(Type type) =>
        !type.IsEnum && Type.GetTypeCode(type) is >= TypeCode.SByte and <= TypeCode.UInt64;

    /// <summary>A decimal text as an integer of the given type; null when it is none, or out of range.</summary>
    public static object? TryParseAll(Type type, string text)
    {
        try
        {
            // The parse follows the invariant culture: "300" as a byte overflows and gives null,
            // as "abc" does by its format.
            return IsNumericType(type) ? Convert.ChangeType(text, type, CultureInfo.InvariantCulture) : null;
        }
        catch (Exception failure) when (failure is FormatException or OverflowException)
        {
            return null;
        }
    }

    /// <summary>
    /// The shape must match exactly, so a class derived from Dictionary is not taken. String keys
    /// are not taken either, which lets ReadJson deserialize its intermediate map without coming
    /// back here.
    /// </summary>
    public override bool CanConvert(Type objectType) =>
        objectType.IsConstructedGenericType
        && objectType.GetGenericTypeDefinition() is var shape
        && (shape == typeof(Dictionary<,>) || shape == typeof(IDictionary<,>))
        && objectType.GenericTypeArguments[0] is var key
        && (key.IsEnum || IsNumericType(key));

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is not IDictionary map)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteStartObject();
        foreach (DictionaryEntry entry in map)
        {
            // An enumeration key gives its member name, or its number when no member has that
            // value; Enum.Parse reads both forms back.
            writer.WritePropertyName(Convert.ToString(entry.Key, CultureInfo.InvariantCulture)!);
            serializer.Serialize(writer, entry.Value);
        }
        writer.WriteEndObject();
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existing, JsonSerializer serializer)
    {
        var (keyType, valueType) = (objectType.GenericTypeArguments[0], objectType.GenericTypeArguments[1]);
        // A JSON null ends here as a null map.
        if (serializer.Deserialize(reader, MapOf(typeof(string), valueType)) is not IDictionary byName)
        {
            return null;
        }

        var map = (IDictionary)Activator.CreateInstance(MapOf(keyType, valueType))!;
        foreach (DictionaryEntry entry in byName)
        {
            var name = (string)entry.Key;
            try
            {
                // Two names may parse to one key, such as "1" and "01", or member names differing
                // only in case. Add then throws ArgumentException, which is reported as a
                // serialization error instead of one value overwriting the other.
                map.Add(ParseKey(keyType, name), entry.Value);
            }
            catch (Exception failure) when (failure is ArgumentException or OverflowException)
            {
                throw new JsonSerializationException($"failed to parse json property {name}", failure);
            }
        }
        return map;
    }

    private static Type MapOf(Type key, Type value) => typeof(Dictionary<,>).MakeGenericType(key, value);

    /// <summary>
    /// An integer name that does not parse throws JsonSerializationException, which the filter in
    /// ReadJson lets through unchanged.
    /// </summary>
    private static object ParseKey(Type type, string name) =>
        type.IsEnum
            ? Enum.Parse(type, name, ignoreCase: true)
            : TryParseAll(type, name)
                ?? throw new JsonSerializationException($"failed to parse json property {name} into {type.FullName}");
}
