using System.Collections.Concurrent;
using Quillmarsh.Utils;

namespace Quillmarsh.Shared;

/// <summary>A process-wide event table, one for each <typeparamref name="TSelf"/>. Safe from any thread.</summary>
/// <remarks>An event is the number of an enumeration value, whatever its type. All its handlers have one signature.</remarks>
public abstract partial class EventBus<TSelf, TQueue>
    where TSelf : EventBus<TSelf, TQueue>
    where TQueue : class, IMainQueue
{
    private static readonly ConcurrentDictionary<uint, Delegate> mEventTable = new();
    private static readonly Lock Changes = new();

    /// <summary>Carries the broadcasts that ask for the main thread.</summary>
    public static TQueue? mainQueue { get; set; }

    private static void Add(Enum eventType, Delegate handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var key = KeyOf(eventType);
        lock (Changes)
        {
            if (mEventTable.TryGetValue(key, out var handlers) && handlers.GetType() != handler.GetType())
            {
                throw new ListenerException(
                    $"Attempting to add listener with inconsistent signature for event type {key}. Current listeners have type {Signature(handlers)} and listener being added has type {Signature(handler)}"
                );
            }

            mEventTable[key] = Delegate.Combine(handlers, handler);
        }
    }

    private static void Remove(Enum eventType, Delegate handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var key = KeyOf(eventType);
        lock (Changes)
        {
            if (!mEventTable.TryGetValue(key, out var handlers))
            {
                throw new ListenerException(
                    $"Attempting to remove listener for type \"{key}\" but EventSystem doesn't know about this event type."
                );
            }

            if (handlers.GetType() != handler.GetType())
            {
                throw new ListenerException(
                    $"Attempting to remove listener with inconsistent signature for event type {key}. Current listeners have type {Signature(handlers)} and listener being removed has type {Signature(handler)}"
                );
            }

            if (Delegate.Remove(handlers, handler) is { } rest)
            {
                mEventTable[key] = rest;
            }
            else
            {
                mEventTable.TryRemove(key, out _);
            }
        }
    }

    private static void Send<THandler>(Enum eventType, bool onMainThread, Action<THandler> call)
        where THandler : Delegate
    {
        var key = KeyOf(eventType);
        if (!mEventTable.TryGetValue(key, out var handlers))
        {
            return;
        }

        // Compared exactly: a cast would let handlers of a base argument type through.
        if (handlers.GetType() != typeof(THandler))
        {
            throw new BroadcastException(
                $"Broadcasting message \"{key}\" but listeners have a different signature than the broadcaster."
            );
        }

        if (onMainThread)
        {
            var queue = mainQueue ?? throw new MainQueueException("MainQueue is null,please set mainQueue .");
            queue.RunOnMainThread(() => call((THandler)handlers), 0);
        }
        else
        {
            call((THandler)handlers);
        }
    }

    private static uint KeyOf(Enum eventType) => unchecked((uint)Convert.ToInt64(eventType));

    private static string Signature(Delegate handler) =>
        $"Action({string.Join(", ", handler.GetType().GenericTypeArguments.Select(type => type.Name))})";

    /// <summary>A handler was added or removed that does not fit the event.</summary>
    public sealed class ListenerException(string message) : Exception(message);

    /// <summary>A broadcast's arguments do not fit the event's handlers.</summary>
    public sealed class BroadcastException(string message) : Exception(message);

    /// <summary>A broadcast asked for the main thread while <see cref="mainQueue"/> was not set.</summary>
    public sealed class MainQueueException(string message) : Exception(message);
}
