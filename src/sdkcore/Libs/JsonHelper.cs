using Newtonsoft.Json;
using Quillmarsh.Engine;
using Quillmarsh.Shared;

namespace Quillmarsh.Services.Core.Libs;

public interface IJson : Utils.IJson;

/// <summary>The kit's JSON.</summary>
public class JsonHelper() : JsonFacade<JsonHelper, IJson>(LogHelper.Instance), IJson, Inject<IJson>;

/// <summary>The agent behind <see cref="JsonHelper"/>.</summary>
public class LatticeJson() : PlainJson(DataHelper.Instance), IJson;

public static class LatticeJsonExtension
{
    /// <summary>Reads a JSON text; when that fails, the failure is logged and the default stands in.</summary>
    public static T? ToJsonOrDefault<T>(this string text, T? defaultValue = default)
    {
        try
        {
            return JsonConvert.DeserializeObject<T>(text);
        }
        catch (Exception failure)
        {
            EngineLog.Exception(failure);
            return defaultValue;
        }
    }
}
