using Quillmarsh.MailService.V1;

namespace Quillmarsh.Services.Accounts.Features;

/// <summary>The signed-in player's mailbox. Unlike the client's, its operations complete on the caller's context.</summary>
public class Mail(HttpClient httpClient)
{
    private MailClient Client { get; } =
        new(
            httpClient.BaseAddress?.ToString()
                ?? throw new ArgumentException("The client needs a base address.", nameof(httpClient)),
            httpClient
        );

    public async Task<GetMailsResponse> GetMailsAsync(IDictionary<string, string>? customArgs = null) =>
        await Client.GetMailsAsync(new() { CustomArgs = customArgs });

    public async Task<ReadMailsResponse> ReadMailsAsync(ICollection<Guid>? mailBoxIds) =>
        await Client.ReadMailsAsync(new() { MailBoxIds = mailBoxIds });

    public async Task<AcceptAttachmentsResponse> AcceptAttachmentsAsync(ICollection<Guid>? mailBoxIds) =>
        await Client.AcceptAttachmentsAsync(new() { MailBoxIds = mailBoxIds });

    public async Task<DeleteMailsResponse> DeleteMailsAsync(ICollection<Guid>? mailBoxIds) =>
        await Client.DeleteMailsAsync(new() { MailBoxIds = mailBoxIds });

    public async Task<TagMailsResponse> TagMailsAsync(ICollection<Guid>? mailBoxIds, MailTag tag) =>
        await Client.TagMailsAsync(new() { MailBoxIds = mailBoxIds, Tag = tag });

    public async Task<UnTagMailsResponse> UnTagMailsAsync(ICollection<Guid>? mailBoxIds) =>
        await Client.UnTagMailsAsync(new() { MailBoxIds = mailBoxIds });
}
