namespace Quillmarsh.Net.NetData;

/// <summary>A sequence of little-endian values without a schema: the reader takes them in the order of writing.</summary>
/// <remarks>A read for which too few bytes are left gives zeros and consumes nothing.</remarks>
public interface IByteBuff
{
    /// <summary>The storage itself; only its first <see cref="Size"/> bytes are content.</summary>
    byte[] Buffer { get; }

    /// <summary>A copy of the bytes that have not been read.</summary>
    byte[] LeftBuf { get; }

    uint Size { get; }

    /// <summary>Moves both the read and the write position.</summary>
    void Clear(uint pos);

    void _Write(byte[] src, uint size);

    void _Write(byte[] src, uint offset, uint size);

    /// <summary>Zeroes all of <paramref name="dest"/>, then reads into its beginning.</summary>
    void _Read(byte[] dest, uint size);

    void WriteBool(bool value);

    void WriteInt8(sbyte value);

    void WriteUInt8(byte value);

    void WriteByte(byte value);

    void WriteInt16(short value);

    void WriteUInt16(ushort value);

    void WriteInt32(int value);

    void WriteUInt32(uint value);

    void WriteInt64(long value);

    void WriteUInt64(ulong value);

    void WriteFloat(float value);

    void WriteDouble(double value);

    /// <summary>Writes a 16-bit byte count and the text as UTF-8. A text too long for that count is refused.</summary>
    void WriteString(string? value);

    /// <summary>Writes bytes without a count.</summary>
    void WriteBuf(byte[] data);

    sbyte ReadInt8();

    bool ReadBool();

    byte ReadUInt8();

    byte ReadByte();

    byte[] ReadBytes(uint length);

    short ReadInt16();

    ushort ReadUInt16();

    int ReadInt32();

    uint ReadUInt32();

    long ReadInt64();

    ulong ReadUInt64();

    float ReadFloat();

    double ReadDouble();

    string ReadString();
}
