using Quillmarsh.Services.UserAuthService;

namespace Quillmarsh.Services.Accounts.Sdk;

/// <summary>The account service's clients, over the shared HTTP client that carries the session's token.</summary>
public class APIsClient
{
    public APIsClient(QuillmarshServiceCore core)
    {
        Core = core;
        var shared = Client.Client.AsHttpClient();
        var baseUrl = shared.BaseAddress?.ToString();
        (UserAuth, UserProfile) = (new(baseUrl, shared), new(baseUrl, shared));
    }

    public QuillmarshServiceCore Core { get; }

    public UserAuthClient UserAuth { get; }

    public UserProfileClient UserProfile { get; }

    public QuillmarshSdkHttpClient Client => Core.Client;
}
