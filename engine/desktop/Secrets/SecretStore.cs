using System.Text.Json;

namespace Quillmarsh.Engine.Desktop;

/// <summary>A protected place for one block of bytes.</summary>
internal interface IVault
{
    /// <summary>The stored bytes; empty when there are none.</summary>
    byte[] Read();

    void Write(byte[] content);
}

/// <summary>Keeps all secrets as one JSON object in a vault, which it starts opening at once, off the main thread.</summary>
internal sealed class SecretStore : ISecretStore
{
    private readonly Lock gate = new();
    private readonly Lazy<(IVault Vault, Dictionary<string, string> Secrets)> opened;

    public SecretStore(Func<IVault> open) => opened = new(() => Load(open()));

    /// <summary>Opens the vault ahead of its first use; a keyring can take a while to answer.</summary>
    public void OpenInBackground() => Task.Run(() => opened.Value).Forget();

    public string? Read(string key)
    {
        lock (gate)
        {
            return opened.Value.Secrets.GetValueOrDefault(key);
        }
    }

    public void Write(string key, string secret) => Change(secrets => secrets[key] = secret);

    public void Delete(string key) => Change(secrets => secrets.Remove(key));

    private static (IVault, Dictionary<string, string>) Load(IVault vault)
    {
        try
        {
            var content = vault.Read();
            return (vault, content is [] ? [] : JsonSerializer.Deserialize<Dictionary<string, string>>(content) ?? []);
        }
        catch (JsonException)
        {
            EngineLog.Warning("The protected storage could not be read and starts empty.");
            return (vault, []);
        }
    }

    private void Change(Action<Dictionary<string, string>> change)
    {
        lock (gate)
        {
            var (vault, secrets) = opened.Value;
            change(secrets);
            vault.Write(JsonSerializer.SerializeToUtf8Bytes(secrets));
        }
    }
}
