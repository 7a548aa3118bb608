using Quillmarsh.Services.Rest;

namespace Quillmarsh.MailService.V1;

/// <summary>The mail service. A reply may report that only some mails were changed; that is no failure.</summary>
public class MailClient(string? baseUrl, HttpClient httpClient) : ServiceClient(baseUrl, httpClient)
{
    public virtual Task<GetMailsResponse> GetMailsAsync(
        GetMailsRequest? body,
        CancellationToken cancellationToken = default
    ) => Post<GetMailsResponse>("/Mail/GetMails", body, cancellationToken);

    public virtual Task<ReadMailsResponse> ReadMailsAsync(
        ReadMailsRequest? body,
        CancellationToken cancellationToken = default
    ) => Post<ReadMailsResponse>("/Mail/ReadMails", body, cancellationToken);

    public virtual Task<AcceptAttachmentsResponse> AcceptAttachmentsAsync(
        AcceptAttachmentsRequest? body,
        CancellationToken cancellationToken = default
    ) => Post<AcceptAttachmentsResponse>("/Mail/AcceptAttachments", body, cancellationToken);

    public virtual Task<DeleteMailsResponse> DeleteMailsAsync(
        DeleteMailsRequest? body,
        CancellationToken cancellationToken = default
    ) => Post<DeleteMailsResponse>("/Mail/DeleteMails", body, cancellationToken);

    public virtual Task<TagMailsResponse> TagMailsAsync(
        TagMailsRequest? body,
        CancellationToken cancellationToken = default
    ) => Post<TagMailsResponse>("/Mail/TagMails", body, cancellationToken);

    public virtual Task<UnTagMailsResponse> UnTagMailsAsync(
        UnTagMailsRequest? body,
        CancellationToken cancellationToken = default
    ) => Post<UnTagMailsResponse>("/Mail/UnTagMails", body, cancellationToken);
}
