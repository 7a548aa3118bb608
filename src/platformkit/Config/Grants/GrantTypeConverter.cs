/*
 * Chooses the concrete class for an IGrantType from its JSON "type", then lets the serializer fill
 * it in.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace ZeroDuz.Config;

/// <summary>Reads a grant type as the record that its "type" calls for.</summary>
public class GrantTypeConverter : JsonConverter
{
    /// <summary>
    /// Matches the interface alone; were the concrete classes accepted too, WriteJson would call
    /// itself without end.
    /// </summary>
    public override bool CanConvert(Type objectType) => objectType == typeof(IGrantType);

    public override object? ReadJson(
        JsonReader reader,
        Type objectType,
        object? existingValue,
        JsonSerializer serializer
    )
    {
        if (reader.TokenType == JsonToken.Null)
        {
            return null;
        }

        // Loading uses up the reader, so the members are replayed from the loaded object below.
        var json = JObject.Load(reader);
        // The comparison is case-sensitive: "Password" gives the password record, while "password"
        // or a missing type gives the native one.
        IGrantType grantType =
            json["type"]?.ToString() == PasswordAuthGrantType.TypeName
                ? new PasswordAuthGrantType()
                : new NativeAuthGrantType();
        using var members = json.CreateReader();
        serializer.Populate(members, grantType);
        return grantType;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        serializer.Serialize(writer, value);
}
