/*
 * Gives the event bus its typed methods, for handlers of no to six arguments. AddListener and
 * RemoveListener pass the delegate on to Add and Remove, which keep one combined delegate for each
 * event. Broadcast names the delegate type it expects and wraps its arguments in a callback, which
 * Send runs at once or queues. The type arguments of a broadcast must therefore match those of the
 * handlers exactly.
 */
namespace Quillmarsh.Shared;

public abstract partial class EventBus<TSelf, TQueue>
{
    /// <summary>Appends a handler to an event; one that is added twice is called twice.</summary>
    public static void AddListener(Enum eventType, Action handler) => Add(eventType, handler);

    /// <summary>
    /// The first handler settles the event's signature: after an Action&lt;int&gt;, adding an
    /// Action&lt;string&gt; throws ListenerException.
    /// </summary>
    public static void AddListener<T>(Enum eventType, Action<T> handler) => Add(eventType, handler);

    public static void AddListener<T, U>(Enum eventType, Action<T, U> handler) => Add(eventType, handler);

    public static void AddListener<T, U, V>(Enum eventType, Action<T, U, V> handler) => Add(eventType, handler);

    public static void AddListener<T, U, V, X>(Enum eventType, Action<T, U, V, X> handler) => Add(eventType, handler);

    public static void AddListener<T, U, V, X, Y>(Enum eventType, Action<T, U, V, X, Y> handler) =>
        Add(eventType, handler);

    public static void AddListener<T, U, V, X, Y, Z>(Enum eventType, Action<T, U, V, X, Y, Z> handler) =>
        Add(eventType, handler);

    /// <summary>Takes the last occurrence of a handler off an event that has handlers.</summary>
    public static void RemoveListener(Enum eventType, Action handler) => Remove(eventType, handler);

    /// <summary>
    /// Removing the last handler also drops the event's entry, so the next handler may bring
    /// another signature. A handler of the right type that was not added is ignored, but an event
    /// without handlers throws ListenerException.
    /// </summary>
    public static void RemoveListener<T>(Enum eventType, Action<T> handler) => Remove(eventType, handler);

    public static void RemoveListener<T, U>(Enum eventType, Action<T, U> handler) => Remove(eventType, handler);

    public static void RemoveListener<T, U, V>(Enum eventType, Action<T, U, V> handler) => Remove(eventType, handler);

    public static void RemoveListener<T, U, V, X>(Enum eventType, Action<T, U, V, X> handler) =>
        Remove(eventType, handler);

    public static void RemoveListener<T, U, V, X, Y>(Enum eventType, Action<T, U, V, X, Y> handler) =>
        Remove(eventType, handler);

    public static void RemoveListener<T, U, V, X, Y, Z>(Enum eventType, Action<T, U, V, X, Y, Z> handler) =>
        Remove(eventType, handler);

    /// <summary>Calls an event's handlers in order: at once, or later through <see cref="mainQueue"/>.</summary>
    /// <remarks>A last argument of type bool is read as the flag, unless the type arguments are written out.</remarks>
    public static void Broadcast(Enum eventType, bool onMainThread = false) =>
        Send<Action>(eventType, onMainThread, call => call());

    /// <summary>
    /// T comes from the argument's static type: with Action&lt;long&gt; handlers, a plain 5 infers
    /// int and throws BroadcastException, so write 5L. With no handlers nothing is checked or
    /// called.
    /// </summary>
    public static void Broadcast<T>(Enum eventType, T arg1, bool onMainThread = false) =>
        Send<Action<T>>(eventType, onMainThread, call => call(arg1));

    /// <summary>
    /// A queued call keeps the handlers found at the broadcast; one removed before the queue runs
    /// is still called.
    /// </summary>
    public static void Broadcast<T, U>(Enum eventType, T arg1, U arg2, bool onMainThread = false) =>
        Send<Action<T, U>>(eventType, onMainThread, call => call(arg1, arg2));

    public static void Broadcast<T, U, V>(Enum eventType, T arg1, U arg2, V arg3, bool onMainThread = false) =>
        Send<Action<T, U, V>>(eventType, onMainThread, call => call(arg1, arg2, arg3));

    /// <summary>
    /// The callback captures the arguments, so a queued handler sees an object as it is when the
    /// queue runs, not as it was when sent.
    /// </summary>
    public static void Broadcast<T, U, V, X>(
        Enum eventType,
        T arg1,
        U arg2,
        V arg3,
        X arg4,
        bool onMainThread = false
    ) => Send<Action<T, U, V, X>>(eventType, onMainThread, call => call(arg1, arg2, arg3, arg4));

    public static void Broadcast<T, U, V, X, Y>(
        Enum eventType,
        T arg1,
        U arg2,
        V arg3,
        X arg4,
        Y arg5,
        bool onMainThread = false
    ) => Send<Action<T, U, V, X, Y>>(eventType, onMainThread, call => call(arg1, arg2, arg3, arg4, arg5));

    /// <summary>
    /// A seventh argument would need an overload in each of the three groups; Add, Remove and Send
    /// fit any Action as they are.
    /// </summary>
    public static void Broadcast<T, U, V, X, Y, Z>(
        Enum eventType,
        T arg1,
        U arg2,
        V arg3,
        X arg4,
        Y arg5,
        Z arg6,
        bool onMainThread = false
    ) => Send<Action<T, U, V, X, Y, Z>>(eventType, onMainThread, call => call(arg1, arg2, arg3, arg4, arg5, arg6));
}
