using System.Security.Cryptography;
using System.Text.Json;

namespace Quillmarsh.Pack;

/// <summary>The cipher keys that a build shares with its settings file.</summary>
public sealed record BuildKeys(
    string Common,
    string Distribution,
    string Project,
    string KitIv,
    string RealName,
    string WebView,
    string Channel
)
{
    private static readonly JsonSerializerOptions Format = new(JsonSerializerDefaults.Web)
    {
        WriteIndented = true,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    public static BuildKeys Generate() => new(Text(7), Text(6), Text(14), Text(6), Text(8), Text(16), Text(32));

    public static BuildKeys Read(string path)
    {
        try
        {
            return JsonSerializer.Deserialize<BuildKeys>(File.ReadAllText(path), Format) ?? throw new JsonException();
        }
        catch (JsonException failure)
        {
            throw new InvalidDataException($"{path} is not a key file.", failure);
        }
    }

    public string ToJson() => JsonSerializer.Serialize(this, Format);

    public override string ToString() => nameof(BuildKeys);

    private static string Text(int length) =>
        RandomNumberGenerator.GetString("abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789", length);
}
