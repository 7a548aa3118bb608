namespace Quillmarsh.Services.UserAuthService;

/// <summary>Reads and changes the signed-in account, and binds platform identities to it.</summary>
public class UserProfileClient(string? baseUrl, HttpClient httpClient) : AccountServiceClient(baseUrl, httpClient)
{
    public virtual Task<LogoutReply> LogoutAsync(CancellationToken cancellationToken = default) =>
        Post<LogoutReply>("/UserProfile/Logout", cancellationToken);

    public virtual Task<LoginReply> GetUserProfileAsync(
        GetUserProfileWhereInput? body,
        CancellationToken cancellationToken = default
    ) => Post<LoginReply>("/UserProfile/GetUserProfile", body, cancellationToken);

    public virtual Task<LoginReply> UpdatePasswordAuthInfoAsync(
        EditUserProfileArgs? body,
        CancellationToken cancellationToken = default
    ) => Post<LoginReply>("/UserProfile/UpdatePasswordAuthInfo", body, cancellationToken);

    public virtual Task<InspectResult> InspectAsync(InspectArgs? body, CancellationToken cancellationToken = default) =>
        Post<InspectResult>("/UserProfile/Inspect", body, cancellationToken);

    public virtual Task<UserProfile> BindAsync(BindArgs? body, CancellationToken cancellationToken = default) =>
        Post<UserProfile>("/UserProfile/Bind", body, cancellationToken);

    public virtual Task<InspectResult> InspectWithGooglePlayAsync(
        GooglePlayLoginArgs? body,
        CancellationToken cancellationToken = default
    ) => Post<InspectResult>("/UserProfile/InspectWithGooglePlay", body, cancellationToken);

    public virtual Task<InspectResult> InspectWithAppleIdAsync(
        AppleLogin? body,
        CancellationToken cancellationToken = default
    ) => Post<InspectResult>("/UserProfile/InspectWithAppleId", body, cancellationToken);

    public virtual Task<GooglePlayProfile> BindingWithGooglePlayAsync(
        GooglePlayLoginArgs? body,
        CancellationToken cancellationToken = default
    ) => Post<GooglePlayProfile>("/UserProfile/BindingWithGooglePlay", body, cancellationToken);

    public virtual Task<AppleProfile> BindingWithAppleIdAsync(
        AppleLogin? body,
        CancellationToken cancellationToken = default
    ) => Post<AppleProfile>("/UserProfile/BindingWithAppleId", body, cancellationToken);
}
