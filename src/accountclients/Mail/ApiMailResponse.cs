using Newtonsoft.Json;
using Quillmarsh.Services.Rest;

namespace Quillmarsh.MailService.V1;

/// <summary>How long a mail is kept.</summary>
public enum MailTag
{
    DeleteWhenNotMatchFilterOrExpired = 0,
    DeleteWhenExpired = 1,
    DeleteNever = 2,
}

/// <summary>A mail, with what the player has done to it.</summary>
public class ApiMailResponse : WireRecord
{
    [JsonProperty("mailBox")]
    public ApiMailBoxResponse? MailBox { get; set; }

    [JsonProperty("isRead", Required = Required.DisallowNull)]
    public bool IsRead { get; set; }

    /// <summary>Whether its attachments have been taken.</summary>
    [JsonProperty("isAccepted", Required = Required.DisallowNull)]
    public bool IsAccepted { get; set; }

    [JsonProperty("tag", Required = Required.DisallowNull)]
    public MailTag Tag { get; set; }
}

public class ApiMailBoxResponse : WireRecord
{
    [JsonProperty("mailBoxId", Required = Required.DisallowNull)]
    public Guid MailBoxId { get; set; }

    [JsonProperty("title")]
    public string? Title { get; set; }

    [JsonProperty("content")]
    public string? Content { get; set; }

    [JsonProperty("sender")]
    public string? Sender { get; set; }

    [JsonProperty("sendTime", Required = Required.DisallowNull)]
    public DateTimeOffset SendTime { get; set; }

    [JsonProperty("attachments")]
    public ICollection<Attachment>? Attachments { get; set; }

    [JsonProperty("expiredAt")]
    public DateTimeOffset? ExpiredAt { get; set; }

    [JsonProperty("code")]
    public ICollection<string>? Code { get; set; }
}

public class Attachment : WireRecord
{
    [JsonProperty("id")]
    public string? Id { get; set; }

    [JsonProperty("count", Required = Required.DisallowNull)]
    public long Count { get; set; }

    [JsonProperty("properties")]
    public ICollection<AttachmentProperties>? Properties { get; set; }

    [JsonProperty("extra")]
    public string? Extra { get; set; }

    [JsonProperty("minVersion")]
    public string? MinVersion { get; set; }
}

public class AttachmentProperties : WireRecord
{
    [JsonProperty("id")]
    public string? Id { get; set; }

    [JsonProperty("value")]
    public string? Value { get; set; }
}
