using System.Buffers;
using System.IO.Pipelines;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Threading.Channels;

namespace Quillmarsh.Engine.Web;

/// <summary>The browser's control protocol: JSON messages, each ended by a zero byte.</summary>
/// <remarks>The streams are served on the pool. Answers and events reach the main thread in the order they came.</remarks>
internal sealed class DevToolsPipe
{
    private const string Gone = "The browser has stopped.";

    private static readonly JsonSerializerOptions Format = new(JsonSerializerDefaults.Web)
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    private readonly Channel<byte[]> outgoing = Channel.CreateUnbounded<byte[]>();
    private readonly Dictionary<int, (string? Session, TaskCompletionSource<JsonElement> Answer)> waiting = [];
    private int lastId;

    public DevToolsPipe(Stream commands, Stream replies)
    {
        Task.Run(() => WriteAll(commands)).Forget();
        Task.Run(() => ReadAll(replies)).Forget();
    }

    /// <summary>Raised with the session, the method and the parameters of each event.</summary>
    public event Action<string?, string, JsonElement>? Notified;

    public event Action? Closed;

    public bool IsClosed { get; private set; }

    /// <summary>Sends a command to the browser or to one of its sessions, and gives the result.</summary>
    public Task<JsonElement> Call(string method, object? parameters = null, string? session = null)
    {
        if (IsClosed)
        {
            return Task.FromException<JsonElement>(new DevToolsException(Gone));
        }

        var answer = new TaskCompletionSource<JsonElement>();
        waiting[Send(method, parameters, session)] = (session, answer);
        return answer.Task;
    }

    /// <summary>Sends a command whose outcome nobody needs, and gives its number.</summary>
    public int Send(string method, object? parameters = null, string? session = null)
    {
        var command = new
        {
            Id = ++lastId,
            method,
            Params = parameters,
            SessionId = session,
        };
        outgoing.Writer.TryWrite([.. JsonSerializer.SerializeToUtf8Bytes(command, Format), 0]);
        return command.Id;
    }

    /// <summary>Fails the calls to a session that will answer no more.</summary>
    public void Abandon(string session) => FailCalls(called => called == session, "The page is gone.");

    /// <summary>Ends the stream of commands, which makes the browser quit.</summary>
    public void HangUp() => outgoing.Writer.TryComplete();

    private async Task WriteAll(Stream commands)
    {
        try
        {
            await using (commands)
            {
                await foreach (var command in outgoing.Reader.ReadAllAsync())
                {
                    await commands.WriteAsync(command);
                    await commands.FlushAsync();
                }
            }
        }
        catch (IOException)
        {
            // The browser is gone, which the reading side reports.
        }
    }

    private async Task ReadAll(Stream replies)
    {
        var reader = PipeReader.Create(replies, new(bufferSize: 64 << 10));
        var largest = BrowserSettings.Current.LargestMessage;
        try
        {
            for (var ended = false; !ended; )
            {
                var read = await reader.ReadAsync();
                var rest = read.Buffer;
                while (rest.PositionOf((byte)0) is { } end)
                {
                    var message = JsonElement.Parse(rest.Slice(0, end).ToArray(), new() { MaxDepth = 1000 });
                    MainThread.Post(() => Deliver(message));
                    rest = rest.Slice(rest.GetPosition(1, end));
                }
                // Read before the buffer is given back, after which it is no longer the pipe's to read.
                var unfinished = rest.Length;
                reader.AdvanceTo(rest.Start, rest.End);
                ended = read.IsCompleted;

                // A page can make a message as long as it likes, and the end of one is all the pipe knows.
                if (unfinished > largest)
                {
                    EngineLog.Error(
                        $"A message from the browser is longer than {largest} bytes; the browser is closed."
                    );
                    ended = true;
                }
            }
        }
        finally
        {
            await reader.CompleteAsync();
            MainThread.Post(Close);
        }
    }

    private void Deliver(JsonElement message)
    {
        if (message.Text("method") is { } method)
        {
            Notified?.Invoke(message.Text("sessionId"), method, message.At("params"));
        }
        else if (message.Number("id") is { } id && waiting.Remove(id, out var call))
        {
            if (message.At("error").Text("message") is { } refusal)
            {
                call.Answer.SetException(new DevToolsException(refusal));
            }
            else
            {
                call.Answer.SetResult(message.At("result"));
            }
        }
    }

    private void Close()
    {
        IsClosed = true;
        HangUp();
        EngineLog.Guard(Closed);
        FailCalls(_ => true, Gone);
    }

    private void FailCalls(Func<string?, bool> ofSession, string reason)
    {
        foreach (var (id, call) in waiting.Where(entry => ofSession(entry.Value.Session)).ToArray())
        {
            waiting.Remove(id);
            call.Answer.TrySetException(new DevToolsException(reason));
        }
    }
}
