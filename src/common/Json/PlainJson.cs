using Newtonsoft.Json;
using Quillmarsh.Data;
using Quillmarsh.Utils;

namespace Quillmarsh.Shared;

/// <summary>A JSON agent with the serialiser's default settings, whose files go through <paramref name="files"/>.</summary>
public abstract class PlainJson(IFileAgent files) : IJson
{
    public string ToJson(object? data, bool isPretty = false) =>
        JsonConvert.SerializeObject(data, isPretty ? Formatting.Indented : Formatting.None);

    public T? ParseJson<T>(string json) => JsonConvert.DeserializeObject<T>(json);

    public void SaveJson(object? obj, string filePath, bool isPretty = false) =>
        files.WriteFile(filePath, ToJson(obj, isPretty));

    public T? LoadJson<T>(string filePath) => ParseJson<T>(files.ReadFile(filePath));
}
