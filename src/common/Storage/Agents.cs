namespace Quillmarsh.Data;

/// <summary>Small persistent values by key.</summary>
public interface IDataAgent
{
    bool HasKey(string key);

    void SetInt(string key, int value);

    int GetInt(string key, int default_value = 0);

    void SetString(string key, string? value);

    string GetString(string key, string default_value = "");

    void SetFloat(string key, float value);

    float GetFloat(string key, float default_value = 0);

    T? GetObject<T>(string key);

    void SetObject<T>(string key, T t);

    /// <summary>Writes the values to disk now.</summary>
    void Save();

    /// <summary>Deletes every key, on disk too.</summary>
    void DeleteData();
}

/// <summary>Whole files by path.</summary>
public interface IFileAgent
{
    /// <summary>The app's private files folder.</summary>
    string InternalPersistentPath { get; }

    void WriteFile(string path, string contents);

    string ReadFile(string path);

    void WriteByte(string path, byte[] contents);

    byte[] ReadByte(string path);

    void WriteObject(object? obj, string path);

    T? ReadObject<T>(string path);

    bool Exists(string path);

    void DeleteFile(string path);
}
