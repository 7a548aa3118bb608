using Newtonsoft.Json;
using Quillmarsh.Services.Rest;

namespace Quillmarsh.Announcement.V1;

/// <summary>Lists the announcements, live or not.</summary>
public class AnnouncementClient(string? baseUrl, HttpClient httpClient) : ServiceClient(baseUrl, httpClient)
{
    public virtual Task<ICollection<AnnouncementOpenAPIModel>> AnnouncementsAsync(
        CancellationToken cancellationToken = default
    ) => Get<ICollection<AnnouncementOpenAPIModel>>("/Announcement/Announcements", cancellationToken);
}

public class AnnouncementOpenAPIModel : WireRecord
{
    [JsonProperty("id", Required = Required.DisallowNull)]
    public Guid Id { get; set; }

    [JsonProperty("announcementKind", Required = Required.DisallowNull)]
    public int AnnouncementKind { get; set; }

    [JsonProperty("availableSince", Required = Required.DisallowNull)]
    public DateTimeOffset AvailableSince { get; set; }

    /// <summary>Null for an announcement that never ends.</summary>
    [JsonProperty("availableUntil")]
    public DateTimeOffset? AvailableUntil { get; set; }

    [JsonProperty("minimumGameVersion")]
    public string? MinimumGameVersion { get; set; }

    [JsonProperty("announcementMultiLangKind", Required = Required.DisallowNull)]
    public AnnouncementMultiLangKind AnnouncementMultiLangKind { get; set; }

    [JsonProperty("title")]
    public string? Title { get; set; }

    [JsonProperty("payload")]
    public string? Payload { get; set; }
}

/// <summary>The form of an announcement's payload.</summary>
public enum AnnouncementMultiLangKind
{
    Text = 0,
    Link = 1,
    Html = 2,
}
