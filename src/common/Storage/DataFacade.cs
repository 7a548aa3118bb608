/*
 * Keeps one data agent and one file agent, and passes each storage call on to the matching one
 * unchanged. Init has to come first, because the calls reach the agents through two properties
 * that throw while the field behind them is null. Both agents are replaced together, and the log
 * serves only to report a refused second Init.
 */
using Quillmarsh.Common;
using Quillmarsh.Data;
using Quillmarsh.Log;

namespace Quillmarsh.Shared;

/// <summary>Forwards to a data agent and a file agent that are installed once. Until then, every call fails.</summary>
public abstract class DataFacade<TSelf, TData, TFile>(ILogWriter log)
    : Singleton<TSelf>,
        InitEx<TData, TFile>,
        IDataAgent,
        IFileAgent
    where TSelf : class
    where TData : class, IDataAgent
    where TFile : class, IFileAgent
{
    private TData? dataAgent;
    private TFile? fileAgent;

    public bool IsInit { get; set; }

    public string InternalPersistentPath => Files.InternalPersistentPath;

    /// <summary>
    /// Typed as TData and open to derived classes, so that they can reach members their agent has
    /// beyond IDataAgent.
    /// </summary>
    protected TData Data => dataAgent ?? throw MissingAgent();

    private TFile Files => fileAgent ?? throw MissingAgent();

    /// <summary>
    /// Null agents are accepted and still set IsInit: later calls then throw as if Init had never
    /// run, and another Init needs force to replace them.
    /// </summary>
    public void Init(TData? t, TFile? u, bool force = false)
    {
        // A refused call leaves the first pair in place and throws nothing, so the caller learns
        // of it only from the log.
        if (IsInit && !force)
        {
            log.LogError(
                "请勿重复设置数据代理，如果需要重置代理，请将force参数改为true强制设置，重复设置数据代理可能造成当前数据状态丢失"
            );
            return;
        }

        (dataAgent, fileAgent, IsInit) = (t, u, true);
    }

    public bool HasKey(string key) => Data.HasKey(key);

    public void SetInt(string key, int value) => Data.SetInt(key, value);

    public int GetInt(string key, int default_value = 0) => Data.GetInt(key, default_value);

    public void SetString(string key, string? value) => Data.SetString(key, value);

    public string GetString(string key, string default_value = "") => Data.GetString(key, default_value);

    public void SetFloat(string key, float value) => Data.SetFloat(key, value);

    public float GetFloat(string key, float default_value = 0) => Data.GetFloat(key, default_value);

    public T? GetObject<T>(string key) => Data.GetObject<T>(key);

    public void SetObject<T>(string key, T t) => Data.SetObject(key, t);

    public void Save() => Data.Save();

    public void DeleteData() => Data.DeleteData();

    public void WriteFile(string path, string contents) => Files.WriteFile(path, contents);

    public string ReadFile(string path) => Files.ReadFile(path);

    public void WriteByte(string path, byte[] contents) => Files.WriteByte(path, contents);

    public byte[] ReadByte(string path) => Files.ReadByte(path);

    public void WriteObject(object? obj, string path) => Files.WriteObject(obj, path);

    public T? ReadObject<T>(string path) => Files.ReadObject<T>(path);

    public bool Exists(string path) => Files.Exists(path);

    public void DeleteFile(string path) => Files.DeleteFile(path);

    private static InvalidOperationException MissingAgent() =>
        new($"{typeof(TSelf).FullName} has no agent; call {nameof(Init)} first.");
}
