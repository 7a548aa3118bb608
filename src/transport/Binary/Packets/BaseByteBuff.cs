namespace Quillmarsh.Net.NetData;

/// <summary>A growing byte buffer with a read and a write position. It belongs to one task at a time.</summary>
public partial class BaseByteBuff : IByteBuff
{
    public const int DEFAULT_BUFF_SIZE = 256;

    private byte[] storage;
    private uint readPosition;

    /// <summary>An empty buffer of that capacity.</summary>
    public BaseByteBuff(uint size) => storage = new byte[size];

    /// <summary>A copy of another buffer's content, to be read from its beginning.</summary>
    public BaseByteBuff(IByteBuff r)
        : this(r.Buffer, 0, r.Size) { }

    /// <summary>A buffer whose content is that very array.</summary>
    public BaseByteBuff(byte[] data) => (storage, Size) = (data, (uint)data.Length);

    /// <summary>A copy of a piece of an array.</summary>
    public BaseByteBuff(byte[] data, uint offset, uint size)
        : this(data.AsSpan((int)offset, (int)size).ToArray()) { }

    public byte[] Buffer => storage;

    public byte[] LeftBuf => ContentFrom(readPosition).ToArray();

    public uint Size { get; private set; }

    public void Clear(uint pos) => (readPosition, Size) = (pos, pos);

    public void SetPosRead(uint pos) => readPosition = pos;

    public void _Write(byte[] src, uint size) => _Write(src, 0, size);

    public void _Write(byte[] src, uint offset, uint size) =>
        src.AsSpan((int)offset, (int)size).CopyTo(Append((int)size));

    public void _Read(byte[] dest, uint size)
    {
        Array.Clear(dest);
        Consume(size).CopyTo(dest);
    }

    /// <summary>Makes the capacity at least that size, by doubling it if that is enough.</summary>
    public void _Reserve(uint newsize)
    {
        if (storage.Length < newsize)
        {
            var grown = new byte[Math.Max(2L * storage.Length, newsize)];
            ContentFrom(0).CopyTo(grown);
            storage = grown;
        }
    }

    /// <inheritdoc cref="_Reserve"/>
    public void _Resize(uint newsize) => _Reserve(newsize);

    /// <summary>The content from an offset on; empty when it ends before.</summary>
    protected ReadOnlySpan<byte> ContentFrom(uint offset)
    {
        var end = (int)Math.Min(Size, storage.Length);
        return offset < end ? storage.AsSpan((int)offset..end) : [];
    }

    /// <summary>Lengthens the content and gives the new bytes to be filled.</summary>
    protected Span<byte> Append(int count)
    {
        _Reserve(checked(Size + (uint)count));
        var added = storage.AsSpan((int)Size, count);
        Size += (uint)count;
        return added;
    }

    /// <summary>The next bytes; none at all when fewer are left.</summary>
    private ReadOnlySpan<byte> Consume(uint count)
    {
        var left = ContentFrom(readPosition);
        if (left.Length < count)
        {
            return [];
        }

        readPosition += count;
        return left[..(int)count];
    }
}
