using System.Text.Json;

namespace Quillmarsh.Engine.Web;

/// <summary>Reads the browser's messages, in which most members are optional.</summary>
internal static class JsonFields
{
    extension(JsonElement element)
    {
        /// <summary>A member; an undefined element when there is none.</summary>
        public JsonElement At(string name) =>
            element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out var member)
                ? member
                : default;

        public string? Text(string name) =>
            element.At(name) is { ValueKind: JsonValueKind.String } text ? text.GetString() : null;

        public int? Number(string name) =>
            element.At(name) is { ValueKind: JsonValueKind.Number } number ? number.GetInt32() : null;

        public IEnumerable<JsonElement> Items(string name) =>
            element.At(name) is { ValueKind: JsonValueKind.Array } items ? items.EnumerateArray() : [];
    }
}
