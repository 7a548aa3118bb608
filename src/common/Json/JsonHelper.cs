using Quillmarsh.Log;
using Quillmarsh.Shared;

namespace Quillmarsh.Utils;

/// <summary>Turns values into JSON texts and files, and back.</summary>
public interface IJson
{
    string ToJson(object? data, bool isPretty = false);

    T? ParseJson<T>(string json);

    void SaveJson(object? obj, string filePath, bool isPretty = false);

    T? LoadJson<T>(string filePath);
}

/// <summary>The common library's JSON.</summary>
public class JsonHelper() : JsonFacade<JsonHelper, IJson>(LogHelper.Instance);
