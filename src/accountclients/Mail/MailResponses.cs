using Newtonsoft.Json;
using Quillmarsh.Services.Rest;

namespace Quillmarsh.MailService.V1;

public enum MailErrCode
{
    Ok = 0,
    PartialOk = 1,
    Failed = 2,
}

public class GetMailsResponse : WireRecord
{
    [JsonProperty("mails")]
    public ICollection<ApiMailResponse>? Mails { get; set; }
}

/// <summary>How a change to several mails went, and which of them it missed.</summary>
public abstract class MailBatchResponse : WireRecord
{
    [JsonProperty("errCode", Required = Required.DisallowNull)]
    public MailErrCode ErrCode { get; set; }

    [JsonProperty("failedMailBoxIds")]
    public ICollection<Guid>? FailedMailBoxIds { get; set; }
}

public class ReadMailsResponse : MailBatchResponse;

public class AcceptAttachmentsResponse : MailBatchResponse;

public class DeleteMailsResponse : MailBatchResponse;

/// <summary>How a change of tags went, mail by mail.</summary>
public abstract class MailTagResponse : WireRecord
{
    [JsonProperty("errCode", Required = Required.DisallowNull)]
    public MailErrCode ErrCode { get; set; }

    [JsonProperty("updateResults")]
    public ICollection<ApiMailUpdateResult>? UpdateResults { get; set; }
}

public class TagMailsResponse : MailTagResponse;

public class UnTagMailsResponse : MailTagResponse;

public class ApiMailUpdateResult : WireRecord
{
    [JsonProperty("mail")]
    public ApiMailResponse? Mail { get; set; }

    [JsonProperty("errorCode", Required = Required.DisallowNull)]
    public int ErrorCode { get; set; }

    [JsonProperty("errorMessage")]
    public string? ErrorMessage { get; set; }
}
