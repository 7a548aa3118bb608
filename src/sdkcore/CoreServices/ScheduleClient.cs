using Quillmarsh.Services.Rest;

namespace Quillmarsh.GiftCode.V1;

/// <summary>Has the gift-code service recount its stock.</summary>
public class ScheduleClient(string? baseUrl, HttpClient httpClient) : ServiceClient(baseUrl, httpClient)
{
    public virtual Task RefreshStockInfoPostAsync(CancellationToken cancellationToken = default) =>
        Call(new(HttpMethod.Post, "/v1/Schedule/RefreshStockInfo"), cancellationToken);

    public virtual Task RefreshStockInfoGetAsync(CancellationToken cancellationToken = default) =>
        Get("/v1/Schedule/RefreshStockInfo", cancellationToken);
}
