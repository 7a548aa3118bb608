using Quillmarsh.Services.Core.Errors;

namespace Quillmarsh.Services.UserAuthService;

/// <summary>Signs players in, registers them and resets their passwords.</summary>
public class UserAuthClient(string? baseUrl, HttpClient httpClient) : AccountServiceClient(baseUrl, httpClient)
{
    public virtual Task<LoginReply> LoginAsync(LoginArgs? body, CancellationToken cancellationToken = default) =>
        Post<LoginReply>("/UserAuth/Login", body, cancellationToken);

    public virtual Task<LoginReply> RegisterByPhoneAsync(
        RegisterByPhoneArgs? body,
        CancellationToken cancellationToken = default
    ) => Post<LoginReply>("/UserAuth/RegisterByPhone", body, cancellationToken);

    public virtual Task RegisterByEmailAsync(
        RegisterByEmailArgs? body,
        CancellationToken cancellationToken = default
    ) => Post("/UserAuth/RegisterByEmail", body, cancellationToken);

    public virtual Task SendVerificationCodeAsync(
        SendVerificationCodeArgs? body,
        CancellationToken cancellationToken = default
    ) => Post("/UserAuth/SendVerificationCode", body, cancellationToken);

    public virtual Task ValidateVerificationCodeAsync(
        VerifyCodeArgs? body,
        CancellationToken cancellationToken = default
    ) => Post("/UserAuth/ValidateVerificationCode", body, cancellationToken);

    public virtual Task ResetPasswordByEmailAsync(
        ResetPasswordByEmailArgs? body,
        CancellationToken cancellationToken = default
    ) => Post("/UserAuth/ResetPasswordByEmail", body, cancellationToken);

    public virtual Task ResetPasswordByPhoneAsync(
        ResetPasswordByPhoneArgs? body,
        CancellationToken cancellationToken = default
    ) => Post("/UserAuth/ResetPasswordByPhone", body, cancellationToken);

    public virtual Task<LoginReply> PasswordAsync(PasswordLogin? body, CancellationToken cancellationToken = default) =>
        Post<LoginReply>("/UserAuth/Password", body, cancellationToken);

    public virtual Task<LoginReply> GooglePlayLoginAsync(
        GooglePlayLoginArgs? body,
        CancellationToken cancellationToken = default
    ) => Post<LoginReply>("/UserAuth/GooglePlayLogin", body, cancellationToken);

    public virtual Task<LoginReply> GooglePlayAsync(
        GooglePlayLoginArgs? body,
        CancellationToken cancellationToken = default
    ) => Post<LoginReply>("/UserAuth/GooglePlay", body, cancellationToken);

    public virtual Task CancelDeactivationRequestAsync(
        CancelDeactivationRequestArgs? body,
        CancellationToken cancellationToken = default
    ) => Post("/UserAuth/CancelDeactivationRequest", body, cancellationToken);

    // The sign-in flows know "offline" by the service's own code for it.
    protected override void PrepareRequest(HttpClient client, HttpRequestMessage request, string url)
    {
        if (IsOffline)
        {
            var error = new ErrorResponse
            {
                Error = (int)LoginErrorKind.NetworkUnavailable,
                Msg = "Network unavailable",
            };
            throw new ApiException<ErrorResponse>(Texts.BadRequest, 400, null, null, error, null);
        }
    }
}
