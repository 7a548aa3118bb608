using System.Security.Cryptography;
using System.Text;

namespace Quillmarsh.Sandbox.Server;

/// <summary>Checks what the sandbox channel vouches for: a user's id, a dot, and that id's HMAC under a shared key.</summary>
public sealed class ChannelCredentials(string key)
{
    /// <summary>The "token" or "identityToken" of a credential for this channel user.</summary>
    public string TokenFor(string user) =>
        $"{user}.{Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(user)))}";

    internal Identity? Verify(string kind, string? credential)
    {
        var token = Credential.Member(credential, "token") ?? Credential.Member(credential, "identityToken") ?? "";
        var user = token[..Math.Max(token.LastIndexOf('.'), 0)];
        return user.Length > 0 && Secrets.AreEqual(token, TokenFor(user))
            ? new(kind == "GooglePlay" ? "Google" : kind, user, Credential.Member(credential, "name"))
            : null;
    }
}
