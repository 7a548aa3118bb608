using Quillmarsh.Engine;
using Quillmarsh.Net.NetData;

namespace Quillmarsh.Net;

public sealed partial class BaseApi
{
    /// <summary>The milliseconds between two tries.</summary>
    public static short ReCallDelay { get; set; } = 500;

    /// <summary>Tries, at least once, until a value comes, and hands it on. Running out of tries is no failure.</summary>
    /// <param name="exp">Called when the tries have run out, with the last one's failure if it had one.</param>
    public async Task ReCall<T>(
        Func<Task<T?>> dataTask,
        Action<T> dealReceiveData,
        Action<Exception?>? exp = null,
        int trySendCount = UsualTries
    )
    {
        if (await Retry($"ReCall<{typeof(T).Name}>", dataTask, exp, trySendCount) is { } value)
        {
            dealReceiveData(value);
        }
    }

    /// <summary>Tries, at least once, until a value comes, and maps it. Running out of tries gives the default value.</summary>
    /// <param name="exp">Called when the tries have run out, with the last one's failure if it had one.</param>
    public async Task<U?> ReCall<T, U>(
        Func<Task<T?>> dataTask,
        Func<T, U> dealReceiveData,
        Action<Exception?>? exp = null,
        int trySendCount = UsualTries
    ) =>
        await Retry($"ReCall<{typeof(T).Name},{typeof(U).Name}>", dataTask, exp, trySendCount) is { } value
            ? dealReceiveData(value)
            : default;

    /// <inheritdoc cref="ReCall{T}"/>
    public async Task ReCallRpc(
        Func<Task<INetPack?>> netPackTask,
        Action<INetPack>? dealReceiveNetPack,
        ServerType serverType,
        Action<Exception?>? exp = null,
        int trySendCount = UsualTries
    )
    {
        if (await Retry("ReCallRpc", netPackTask, exp, trySendCount) is { } reply)
        {
            dealReceiveNetPack?.Invoke(reply);
        }
    }

    /// <inheritdoc cref="ReCall{T, U}"/>
    public async Task<T?> ReCallRpc<T>(
        Func<Task<INetPack?>> netPackTask,
        Func<INetPack, T> dealReceiveNetPack,
        ServerType serverType,
        Action<Exception?>? exp = null,
        int trySendCount = UsualTries
    ) =>
        await Retry($"ReCallRpc<{typeof(T).Name}>", netPackTask, exp, trySendCount, logsFailures: true) is { } reply
            ? dealReceiveNetPack(reply)
            : default;

    private static async Task<T?> Retry<T>(
        string name,
        Func<Task<T?>> attempt,
        Action<Exception?>? onExhausted,
        int tries,
        bool logsFailures = false
    )
    {
        for (var left = tries; ; left--)
        {
            Log.Log($"{name} {left}");
            Exception? lastFailure = null;
            try
            {
                if (await attempt() is { } value)
                {
                    return value;
                }
            }
            catch (Exception failure)
            {
                lastFailure = failure;
                if (logsFailures)
                {
                    Log.LogError($"{name} fail {failure}");
                }
            }

            if (left <= 1)
            {
                onExhausted?.Invoke(lastFailure);
                return default;
            }
            await Clock.Delay(TimeSpan.FromMilliseconds(Math.Max(0, (int)ReCallDelay)));
        }
    }
}
