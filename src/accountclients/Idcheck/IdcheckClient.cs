using Quillmarsh.Services.Rest;

namespace Quillmarsh.Idcheck.V1;

/// <summary>Verifies identities and reports play time and spending. Its records and replies must never be logged.</summary>
public class IdcheckClient(string? baseUrl, HttpClient httpClient)
    : ServiceClient(baseUrl, httpClient, WhenOffline.TryAnyway)
{
    protected override StatusTexts Texts { get; } = new(BadRequest: "参数错误", ServerError: "服务器内部错误");

    public virtual Task<ValidateResponse> ValidateAsync(
        ValidateRequest body,
        CancellationToken cancellationToken = default
    ) => Post<ValidateResponse>("/Idcheck/Validate", body, cancellationToken);

    public virtual Task<GetIdentityResponse> GetIdentityAsync(CancellationToken cancellationToken = default) =>
        Call<GetIdentityResponse>(IdentityLookup("/Idcheck/GetIdentity"), cancellationToken);

    public virtual Task NotifyUserSessionAsync(
        NotifyUserSessionRequest body,
        CancellationToken cancellationToken = default
    ) => Post("/Idcheck/NotifyUserSession", body, cancellationToken);

    public virtual Task SessionHeartBeatAsync(
        SessionHeartBeatRequest body,
        CancellationToken cancellationToken = default
    ) => Post("/Idcheck/SessionHeartBeat", body, cancellationToken);

    public virtual Task<GetPurchasedAmountResponse> GetPurchasedAmountAsync(
        CancellationToken cancellationToken = default
    ) => Post<GetPurchasedAmountResponse>("/Idcheck/GetPurchasedAmount", cancellationToken);

    public virtual Task GameTimeReportAsync(
        GameTimeReportRequest body,
        CancellationToken cancellationToken = default
    ) => Post("/Idcheck/GameTimeReport", body, cancellationToken);

    public virtual Task<GetGameTimeResponse> GetGameTimeAsync(
        GetGameTimeRequest body,
        CancellationToken cancellationToken = default
    ) => Post<GetGameTimeResponse>("/Idcheck/GetGameTime", body, cancellationToken);

    public virtual Task<ValidateVNResponse> ValidateVNAsync(
        ValidateVNRequest body,
        CancellationToken cancellationToken = default
    ) => Post<ValidateVNResponse>("/Idcheck/ValidateVN", body, cancellationToken);

    public virtual Task<GetIdentityVNResponse> GetIdentityVNAsync(CancellationToken cancellationToken = default) =>
        Call<GetIdentityVNResponse>(IdentityLookup("/Idcheck/GetIdentityVN"), cancellationToken);

    public virtual Task LoginHistoryVNAsync(
        LoginHistoryVNRequest body,
        CancellationToken cancellationToken = default
    ) => Post("/Idcheck/LoginHistoryVN", body, cancellationToken);

    public virtual Task ChangePurchasedAmountAsync(
        ChangePurchasedAmountRequest body,
        CancellationToken cancellationToken = default
    ) => Post("/Idcheck/ChangePurchasedAmount", body, cancellationToken);

    protected override string Serialize(object? body) =>
        base.Serialize(body ?? throw new ArgumentNullException(nameof(body)));

    private static RestCall IdentityLookup(string path) =>
        new(HttpMethod.Post, path) { NotFound = "用户不存在或用户身份证号为空" };
}
