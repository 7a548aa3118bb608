using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillmarsh.Pack;

/// <summary>Turns a folder of readable files into the app's packaged assets.</summary>
public sealed class AssetPacker(string source, BuildKeys keys)
{
    private const string DistributionFolder = "Distributions";

    private static readonly JsonSerializerOptions Format = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Sees each configuration before it is encrypted, by the name of the file that it becomes.</summary>
    public Action<string, JsonNode>? Edit { get; init; }

    public static IEnumerable<string> Distributions(string source) =>
        Directory
            .EnumerateFiles(Path.Combine(source, DistributionFolder), "*.json")
            .Select(file => Path.GetFileNameWithoutExtension(file))
            .Order();

    /// <summary>Encrypts the configurations and the chosen distribution, and copies every other file as it is.</summary>
    public void Pack(string distribution, string output)
    {
        if (!Distributions(source).Contains(distribution))
        {
            var known = string.Join(", ", Distributions(source));
            throw new InvalidDataException($"There is no distribution '{distribution}'; choose one of: {known}.");
        }

        Directory.CreateDirectory(output);
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var name = Path.GetRelativePath(source, file).Replace('\\', '/');
            if (EncryptedForm(name, distribution) is var (packedName, cipher))
            {
                var json = Read(file);
                Edit?.Invoke(packedName, json);
                File.WriteAllText(Path.Combine(output, packedName), cipher.Encrypt(json.ToJsonString(Format)));
            }
            else if (!name.StartsWith(DistributionFolder + "/", StringComparison.Ordinal))
            {
                var copy = new FileInfo(Path.Combine(output, name));
                copy.Directory!.Create();
                File.Copy(file, copy.FullName, overwrite: true);
            }
        }
    }

    private (string Name, ConfigCipher Cipher)? EncryptedForm(string name, string distribution) =>
        name switch
        {
            "cmjax.json" => ("cmjax.bytes", new(keys.Common)),
            "rnjax.json" => ("rnjax.bytes", new(keys.RealName)),
            "project.json" => ("project.bytes", new(keys.Project, keys.KitIv)),
            _ when name == $"{DistributionFolder}/{distribution}.json" => (
                "distroConfig.bytes",
                new(keys.Distribution, keys.KitIv)
            ),
            _ => null,
        };

    private static JsonObject Read(string file)
    {
        try
        {
            return JsonNode.Parse(File.ReadAllText(file)) as JsonObject
                ?? throw new JsonException("It holds no object.");
        }
        catch (JsonException failure)
        {
            throw new InvalidDataException($"{file} is not a JSON configuration. {failure.Message}", failure);
        }
    }
}
