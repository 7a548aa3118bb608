using Newtonsoft.Json;
using Quillmarsh.Services.Rest;

namespace Quillmarsh.Services.Core.Errors;

/// <summary>The error body of the core and account services, or one made up locally for a failure without a body.</summary>
public class ErrorResponse : ErrorBody
{
    /// <summary>The local cause, when the error was not sent by a service.</summary>
    [JsonIgnore]
    public Exception? Exception { get; set; }
}
