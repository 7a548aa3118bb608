using System.Globalization;
using Newtonsoft.Json;

namespace Quillmarsh.Services.Core;

/// <summary>Writes a <see cref="long"/> as a JSON string, which no reader rounds. Both forms read back unaided.</summary>
public class LongToStringConverter : JsonConverter
{
    public override bool CanRead => false;

    public override bool CanConvert(Type objectType) => objectType == typeof(long);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        writer.WriteValue(((long?)value)?.ToString(CultureInfo.InvariantCulture));

    public override object ReadJson(JsonReader reader, Type objectType, object? existing, JsonSerializer serializer) =>
        throw new NotSupportedException("This converter only writes.");
}

/// <summary>Another name for <see cref="LongToStringConverter"/>.</summary>
public class ValueToStringConverter : LongToStringConverter;
