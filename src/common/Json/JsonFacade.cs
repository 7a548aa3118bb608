/*
 * Holds one agent, set through Inject, to which the JSON methods pass their arguments unchanged.
 * They get it from Agent, the one place that tests for null and logs. Exceptions thrown by the
 * agent reach the caller.
 */
using System.Runtime.CompilerServices;
using Quillmarsh.Common;
using Quillmarsh.Log;
using Quillmarsh.Utils;

namespace Quillmarsh.Shared;

/// <summary>Forwards to a replaceable JSON agent. Without one, a call is logged and gives an empty result.</summary>
public abstract class JsonFacade<TSelf, TAgent>(ILogWriter log) : Singleton<TSelf>, IJson, Inject<TAgent>
    where TSelf : class
    where TAgent : class, IJson
{
    private TAgent? agent;

    /// <summary>
    /// Replaces the current agent; null takes it away.
    /// </summary>
    public void Inject(TAgent? t) => agent = t;

    public string ToJson(object? data, bool isPretty = false) => Agent()?.ToJson(data, isPretty) ?? "";

    public T? ParseJson<T>(string json) => Agent() is { } reader ? reader.ParseJson<T>(json) : default;

    public void SaveJson(object? obj, string filePath, bool isPretty = false) =>
        Agent()?.SaveJson(obj, filePath, isPretty);

    public T? LoadJson<T>(string filePath) => Agent() is { } reader ? reader.LoadJson<T>(filePath) : default;

    /// <summary>
    /// The compiler fills in the caller's name, so a failed ToJson logs "ToJson fail, IJson is
    /// null".
    /// </summary>
    private TAgent? Agent([CallerMemberName] string operation = "")
    {
        if (agent is null)
        {
            log.LogError($"{operation} fail, IJson is null");
        }
        return agent;
    }
}
