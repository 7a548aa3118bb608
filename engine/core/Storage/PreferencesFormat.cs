/*
 * Converts the preference values to indented JSON bytes and back, letting the JSON form carry the
 * type: a string, a number for an int, a one-item array for a float. Preferences calls Write under
 * its lock when it saves and Read when it opens the file, and takes the exceptions that Read
 * throws on malformed content as damage. The two methods must agree on these forms.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Quillmarsh.Engine;

/// <summary>The preferences file: a JSON object of texts, integers and, as <c>["1.5"]</c>, floats.</summary>
internal static class PreferencesFormat
{
    /// <summary>The longest file that is read or written, far beyond what small values by key take.</summary>
    public const int Largest = 16 << 20;

    public static byte[] Write(Dictionary<string, object> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // Disposing the writer flushes it, so the buffer is complete only after this block.
        using (var json = new Utf8JsonWriter(buffer, new() { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var (key, value) in values)
            {
                switch (value)
                {
                    case int number:
                        json.WriteNumber(key, number);
                        break;
                    case float number:
                        // As text, because JSON numbers cannot be infinite.
                        json.WriteStartArray(key);
                        // The array keeps the float 2, saved as ["2"], apart from the int 2.
                        json.WriteStringValue(number.ToString(CultureInfo.InvariantCulture));
                        json.WriteEndArray();
                        break;
                    default:
                        json.WriteString(key, (string)value);
                        break;
                }
            }
            json.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    public static Dictionary<string, object> Read(byte[] content)
    {
        using var document = JsonDocument.Parse(content);
        var values = new Dictionary<string, object>();
        foreach (var member in document.RootElement.EnumerateObject())
        {
            var value = member.Value;
            // One bad member rejects the whole file: 1.5 or 3000000000 fails in GetInt32, and
            // [null] falls to the last arm. A repeated name keeps its last value.
            values[member.Name] = value.ValueKind switch
            {
                JsonValueKind.String => value.GetString()!,
                JsonValueKind.Number => value.GetInt32(),
                JsonValueKind.Array when value.GetArrayLength() == 1 && value[0].GetString() is { } text => float.Parse(
                    text,
                    CultureInfo.InvariantCulture
                ),
                _ => throw new JsonException($"'{member.Name}' holds no preference."),
            };
        }
        return values;
    }
}
