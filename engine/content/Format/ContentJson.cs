using System.Text.Json;

namespace Quillmarsh.Engine.Content;

internal static class ContentJson
{
    private static readonly JsonSerializerOptions Format = new(JsonSerializerDefaults.Web)
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    public static T Read<T>(ReadOnlySpan<byte> json, string complaint)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Format) ?? throw new JsonException("It is null.");
        }
        catch (JsonException failure)
        {
            throw new ContentException($"{complaint}: {failure.Message}", failure);
        }
    }

    public static async Task<T> Read<T>(Stream json, string complaint)
    {
        try
        {
            return await JsonSerializer.DeserializeAsync<T>(json, Format) ?? throw new JsonException("It is null.");
        }
        catch (JsonException failure)
        {
            throw new ContentException($"{complaint}: {failure.Message}", failure);
        }
    }
}
