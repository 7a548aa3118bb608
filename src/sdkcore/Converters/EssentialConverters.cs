using Newtonsoft.Json;

namespace Quillmarsh.Services.Core;

public static class EssentialConverters
{
    /// <summary>Appends the conventions of the game and account services: long numbers and map keys as texts.</summary>
    public static void AddEssentialConverters(this JsonSerializerSettings settings)
    {
        settings.Converters.Add(new LongToStringConverter());
        settings.Converters.Add(new NumericDictionaryConverter());
    }
}
