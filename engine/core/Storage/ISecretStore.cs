namespace Quillmarsh.Engine;

/// <summary>Protected storage for small secrets, separate for each data folder. Safe from any thread.</summary>
/// <remarks>A change is durable by the time its call returns.</remarks>
public interface ISecretStore
{
    string? Read(string key);

    void Write(string key, string secret);

    void Delete(string key);
}
