using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quillmarsh.RealName.Views;

/// <summary>The text of a record file as the developer panel shows it: one value a line, nested by indentation.</summary>
internal static class RecordText
{
    private const int Indent = 2;

    /// <summary>The lines of a JSON text, with every name masked; a text that is not JSON shows as it is, names masked.</summary>
    public static string Readable(string json)
    {
        try
        {
            // Dates stay as they were written.
            using var reader = new JsonTextReader(new StringReader(json))
            {
                DateParseHandling = DateParseHandling.None,
            };
            var lines = new StringBuilder();
            Write(JToken.ReadFrom(reader), 0, lines);
            return lines.ToString().TrimEnd('\n');
        }
        catch (JsonException)
        {
            return System.Text.RegularExpressions.Regex.Replace(
                json,
                "\"Name\"\\s*:\\s*\"[^\"]*\"",
                "\"Name\": \"***\""
            );
        }
    }

    private static void Write(JToken token, int depth, StringBuilder lines)
    {
        var members = token switch
        {
            JObject record => record.Properties().Select(member => (member.Name, member.Value)),
            JArray list => list.Select((item, index) => ($"{index + 1}.", item)),
            _ => [],
        };
        foreach (var (name, value) in members)
        {
            lines.Append(' ', Indent * depth).Append(name);
            if (value is JContainer { HasValues: true })
            {
                lines.Append('\n');
                Write(value, depth + 1, lines);
            }
            else
            {
                lines.Append('：').Append(name == "Name" ? "***" : Shown(value)).Append('\n');
            }
        }
    }

    private static string Shown(JToken value) =>
        value.Type switch
        {
            JTokenType.Null => "无",
            JTokenType.String => value.Value<string>()!,
            JTokenType.Object or JTokenType.Array => "空",
            _ => value.ToString(Formatting.None),
        };
}
