namespace Quillmarsh.Services.Mossbell;

/// <summary>Keeps texts under keys on the server, for the signed-in player.</summary>
public class KVSaveClient(string? baseUrl, HttpClient httpClient) : GameServiceClient(baseUrl, httpClient)
{
    public virtual Task SetStringAsync(SetStringArgs? body, CancellationToken cancellationToken = default) =>
        Post("/KVSave/SetString", body, cancellationToken);

    public virtual Task<StringSaveValue> GetStringAsync(
        QueryStringArgs? body,
        CancellationToken cancellationToken = default
    ) => Post<StringSaveValue>("/KVSave/GetString", body, cancellationToken);

    public virtual Task<BooleanSaveValue> HasKeyAsync(
        QueryStringArgs? body,
        CancellationToken cancellationToken = default
    ) => Post<BooleanSaveValue>("/KVSave/HasKey", body, cancellationToken);

    public Task SetStringAsync(string? key, string? value) => SetStringAsync(new() { Key = key, Value = value });

    public Task<StringSaveValue> GetStringAsync(string? key) => GetStringAsync(new QueryStringArgs { Key = key });

    public Task<BooleanSaveValue> HasKeyAsync(string? key) => HasKeyAsync(new QueryStringArgs { Key = key });

    /// <summary>The saved value, or the default when the service knows no such key. Other failures pass on.</summary>
    public async Task<StringSaveValue> GetStringOrDefaultAsync(string? key, string? defaultValue)
    {
        try
        {
            return await GetStringAsync(key).ConfigureAwait(false);
        }
        catch (ApiException<ErrorResponse> refusal) when (refusal.Result.Error == (int)KvSaveErrorCodes.KEY_NOT_EXIST)
        {
            return new() { Value = defaultValue };
        }
    }
}
