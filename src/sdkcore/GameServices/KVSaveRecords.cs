using Newtonsoft.Json;
using Quillmarsh.Services.Rest;

namespace Quillmarsh.Services.Mossbell;

public enum KvSaveErrorCodes
{
    KEY_NOT_ALLOWED = 30000,
    KEY_NOT_EXIST = 30001,
}

public class SetStringArgs : WireRecord
{
    [JsonProperty("key")]
    public string? Key { get; set; }

    [JsonProperty("value")]
    public string? Value { get; set; }
}

public class QueryStringArgs : WireRecord
{
    [JsonProperty("key")]
    public string? Key { get; set; }
}

public class StringSaveValue : WireRecord
{
    [JsonProperty("value")]
    public string? Value { get; set; }

    [JsonProperty("updateTime", Required = Required.DisallowNull)]
    public DateTimeOffset UpdateTime { get; set; }
}

public class BooleanSaveValue : WireRecord
{
    [JsonProperty("value", Required = Required.DisallowNull)]
    public bool Value { get; set; }

    [JsonProperty("updateTime", Required = Required.DisallowNull)]
    public DateTimeOffset UpdateTime { get; set; }
}
