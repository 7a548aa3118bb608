using Newtonsoft.Json;

namespace Quillmarsh.Services.Rest;

/// <summary>A request or reply of a service. Its null members are left out of the JSON.</summary>
/// <remarks>These are not C# records on purpose: their text form would spell out passwords and tokens.</remarks>
[JsonObject(ItemNullValueHandling = NullValueHandling.Ignore)]
public abstract class WireRecord;

/// <summary>The shape in which every service reports an error.</summary>
public abstract class ErrorBody : WireRecord
{
    [JsonProperty("error", Required = Required.DisallowNull)]
    public int Error { get; set; }

    [JsonProperty("msg")]
    public string? Msg { get; set; }

    [JsonProperty("errordetails")]
    public IDictionary<string, string?>? Errordetails { get; set; }
}
