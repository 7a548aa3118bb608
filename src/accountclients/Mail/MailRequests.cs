using Newtonsoft.Json;
using Quillmarsh.Services.Rest;

namespace Quillmarsh.MailService.V1;

public class GetMailsRequest : WireRecord
{
    [JsonProperty("customArgs")]
    public IDictionary<string, string>? CustomArgs { get; set; }
}

/// <summary>A request about some of the player's mails.</summary>
public abstract class MailSelection : WireRecord
{
    [JsonProperty("mailBoxIds")]
    public ICollection<Guid>? MailBoxIds { get; set; }
}

public class ReadMailsRequest : MailSelection;

public class AcceptAttachmentsRequest : MailSelection;

public class DeleteMailsRequest : MailSelection;

public class TagMailsRequest : MailSelection
{
    [JsonProperty("tag", Order = 1, Required = Required.DisallowNull)]
    public MailTag Tag { get; set; }
}

public class UnTagMailsRequest : MailSelection;
