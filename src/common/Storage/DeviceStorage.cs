/*
 * Sends preference calls to Preferences, file writes to AppFiles and file reads to RegularFile.
 * Objects travel as JSON through the same string and text-file methods, and both ways back meet in
 * Parse. AppFiles logs a write to a refused path and returns, so the caller gets no exception when
 * nothing was written.
 */
using Quillmarsh.Data;
using Quillmarsh.Engine;
using Quillmarsh.Utils;

namespace Quillmarsh.Shared;

/// <summary>The device's preferences and files as agents; objects go through <paramref name="json"/>, indented.</summary>
public abstract class DeviceStorage(IJson json) : IDataAgent, IFileAgent
{
    public string InternalPersistentPath => AppFiles.InternalFolder;

    public bool HasKey(string key) => Preferences.Has(key);

    public void SetInt(string key, int value) => Preferences.SetInt(key, value);

    public int GetInt(string key, int default_value = 0) => Preferences.GetInt(key, default_value);

    public void SetString(string key, string? value) => Preferences.SetString(key, value);

    public string GetString(string key, string default_value = "") => Preferences.GetString(key, default_value);

    public void SetFloat(string key, float value) => Preferences.SetFloat(key, value);

    public float GetFloat(string key, float default_value = 0) => Preferences.GetFloat(key, default_value);

    public T? GetObject<T>(string key) => Parse<T>(GetString(key));

    public void SetObject<T>(string key, T t) => SetString(key, json.ToJson(t, isPretty: true));

    public void Save() => Preferences.Save();

    public void DeleteData()
    {
        Preferences.DeleteAll();
        // Carries the deletion to disk at once, as IDataAgent promises.
        Preferences.Save();
    }

    public void WriteFile(string path, string contents) => AppFiles.WriteText(path, contents);

    public string ReadFile(string path) => RegularFile.ReadAllText(path);

    /// <summary>
    /// Narrower than WriteFile: bytes are accepted only inside the persistent folder, text anywhere
    /// outside the packaged one.
    /// </summary>
    public void WriteByte(string path, byte[] contents) => AppFiles.WriteBytes(path, contents);

    public byte[] ReadByte(string path) => RegularFile.ReadAllBytes(path);

    public void WriteObject(object? obj, string path) => WriteFile(path, json.ToJson(obj, isPretty: true));

    public T? ReadObject<T>(string path) => Parse<T>(ReadFile(path));

    public bool Exists(string path) => File.Exists(path);

    public void DeleteFile(string path)
    {
        // Deleting fails when the file's folder is missing too.
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Empty text gives the default without reaching the parser, so null for a class and 0 for an
    /// int. This covers an empty file, and a missing key too, for which GetString falls back to "".
    /// </summary>
    private T? Parse<T>(string text) => text.Length == 0 ? default : json.ParseJson<T>(text);
}
