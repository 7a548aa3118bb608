using Newtonsoft.Json;
using Quillmarsh.Engine;

namespace Quillmarsh.Services.Core.Libs;

/// <summary>The kit's persistent values by tag, kept apart from those of other games.</summary>
/// <remarks>The session and the remembered password go to protected storage, everything else to the preferences.</remarks>
public class SdkCache(string? cacheId)
{
    private const string SessionTag = "SdkStateCache";
    private const string AccountTag = "LastLoginSuccessAccount";
    private const string PasswordTag = "LastLoginSuccessPassword";
    private const string UsedAccountsTag = "UsedAccounts";

    private List<string>? usedAccounts;

    /// <summary>The game id.</summary>
    public string? CacheId { get; } = cacheId;

    public string LastLoginSuccessAccount
    {
        get => GetString(AccountTag);
        set => SetString(AccountTag, value);
    }

    /// <summary>Empty when none is remembered; writing the empty text forgets it.</summary>
    public string LastLoginSuccessPassword
    {
        get => GetString(PasswordTag);
        set => SetString(PasswordTag, value);
    }

    /// <summary>The accounts used on this device, latest first. Change it in place, then call <see cref="SaveUsedAccounts"/>.</summary>
    public List<string> UsedAccounts
    {
        get => (usedAccounts ??= ReadUsedAccounts()) ?? (UsedAccounts = []);
        set => SaveObject(UsedAccountsTag, usedAccounts = value);
    }

    private static ISecretStore Secrets => Runtime.Host.Secrets;

    public string GetString(string tag, string defaultValue = "") =>
        tag switch
        {
            SessionTag => Secrets.Read(Key(tag)) ?? AdoptPlainSession() ?? defaultValue,
            PasswordTag => Secrets.Read(Key(tag)) ?? defaultValue,
            _ => DataHelper.Instance.GetString(Key(tag), defaultValue),
        };

    public void SetString(string tag, string? value)
    {
        if (tag is SessionTag or PasswordTag)
        {
            Protect(tag, value);
        }
        else
        {
            DataHelper.Instance.SetString(Key(tag), value ?? "");
        }
    }

    public void Delete(string tag)
    {
        if (tag is SessionTag or PasswordTag)
        {
            Protect(tag, null);
        }
        else
        {
            DataHelper.Instance.DeleteKey(Key(tag));
        }
    }

    /// <summary>The record under a tag; null when the entry is missing or empty.</summary>
    public T? GetObject<T>(string tag) =>
        GetString(tag) is { Length: > 0 } json ? JsonHelper.Instance.ParseJson<T>(json) : default;

    public void SaveObject<T>(string tag, T value) => SetString(tag, JsonHelper.Instance.ToJson(value, isPretty: true));

    public void SaveUsedAccounts() => SaveObject(UsedAccountsTag, UsedAccounts);

    private string Key(string tag) => $"{tag}#{CacheId}";

    private void Protect(string tag, string? secret)
    {
        var key = Key(tag);
        if (string.IsNullOrEmpty(secret))
        {
            Secrets.Delete(key);
        }
        else
        {
            Secrets.Write(key, secret);
        }

        // A plain copy from an earlier installation would bring the session back after a sign-out.
        if (tag == SessionTag && DataHelper.Instance.HasKey(key))
        {
            DataHelper.Instance.DeleteKey(key);
            DataHelper.Instance.Save();
        }
    }

    private string? AdoptPlainSession()
    {
        if (DataHelper.Instance.GetString(Key(SessionTag), "") is not { Length: > 0 } session)
        {
            return null;
        }

        Protect(SessionTag, session);
        return session;
    }

    private List<string>? ReadUsedAccounts()
    {
        try
        {
            return GetObject<List<string>>(UsedAccountsTag);
        }
        catch (JsonException failure)
        {
            // The parser's message may quote an account name.
            EngineLog.Warning($"{UsedAccountsTag} could not be read ({failure.GetType().Name}) and starts empty.");
            return null;
        }
    }
}
