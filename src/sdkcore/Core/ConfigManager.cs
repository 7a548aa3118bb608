/*
 * Loads a game configuration from a text resource and deserializes it with Json.NET. Every failure
 * on the way, from a missing resource to bad JSON, meets in one catch that logs it and returns
 * null, so callers must check the result.
 */
using Newtonsoft.Json;
using Quillmarsh.Engine;
using ZeroDuz.Config;

namespace Quillmarsh.Services.Core;

public static class ConfigManager
{
    /// <summary>The game configuration in a text resource; null, with the reason logged, when it cannot be read.</summary>
    public static GameConfig? From(string src)
    {
        try
        {
            var text = ResourceCatalog.Load<string>(src) ?? throw new FileNotFoundException($"No text at '{src}'.");
            // With Auto, a "$type" property in the text can choose the concrete class of an
            // object, and the binder resolves that name.
            var settings = new JsonSerializerSettings
            {
                TypeNameHandling = TypeNameHandling.Auto,
                SerializationBinder = new ConfigTypeBinder(),
                Converters = [new GrantTypeConverter()],
            };
            // Json.NET returns null for an empty text or a bare null; throwing here sends that
            // case to the same log as a parse error.
            var config =
                JsonConvert.DeserializeObject<GameConfig>(text, settings)
                ?? throw new JsonSerializationException($"'{src}' holds no configuration.");
            EngineLog.Info($"[game-config][dynamic-object] {src}");
            return config;
        }
        catch (Exception failure)
        {
            EngineLog.Error("game config parse failed");
            EngineLog.Exception(failure);
            return null;
        }
    }

    /// <inheritdoc/>
    public class GrantTypeConverter : ZeroDuz.Config.GrantTypeConverter;
}
