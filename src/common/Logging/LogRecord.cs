using Quillmarsh.Engine;
using Quillmarsh.Utils;

namespace Quillmarsh.Shared;

/// <summary>A log entry, stamped when it is made. The member names are its JSON names.</summary>
public abstract record LogRecord<TLogType>
    where TLogType : struct, Enum
{
    protected LogRecord(string data, TLogType logType, string tag1, int tag2) =>
        (this.data, this.logType, Tag1, Tag2) = (data, logType, tag1, tag2);

    public TLogType logType { get; init; }

    public string Tag1 { get; init; }

    public int Tag2 { get; init; }

    public string data { get; init; }

    public long UnixTick { get; init; } = Clock.LocalNow.Unix();

    public sealed override string ToString() => data;
}
