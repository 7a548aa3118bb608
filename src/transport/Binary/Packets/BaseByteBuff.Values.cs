using System.Numerics;
using System.Text;
using Quillmarsh.Log;

namespace Quillmarsh.Net.NetData;

public partial class BaseByteBuff
{
    public void WriteBool(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    public void WriteInt8(sbyte value) => Write(value);

    public void WriteUInt8(byte value) => Write(value);

    public void WriteByte(byte value) => Write(value);

    public void WriteInt16(short value) => Write(value);

    public void WriteUInt16(ushort value) => Write(value);

    public void WriteInt32(int value) => Write(value);

    public void WriteUInt32(uint value) => Write(value);

    public void WriteInt64(long value) => Write(value);

    public void WriteUInt64(ulong value) => Write(value);

    public void WriteFloat(float value) => Write(BitConverter.SingleToInt32Bits(value));

    public void WriteDouble(double value) => Write(BitConverter.DoubleToInt64Bits(value));

    public void WriteString(string? value)
    {
        if (value is null)
        {
            LogHelper.Instance.LogError("WriteString is null");
            value = "";
        }

        var length = Encoding.UTF8.GetByteCount(value);
        if (length > ushort.MaxValue)
        {
            throw new ArgumentException(
                $"A string holds at most {ushort.MaxValue} bytes, not {length}.",
                nameof(value)
            );
        }

        WriteUInt16((ushort)length);
        Encoding.UTF8.GetBytes(value, Append(length));
    }

    public void WriteBuf(byte[] data) => _Write(data, (uint)data.Length);

    public sbyte ReadInt8() => Read<sbyte>();

    public bool ReadBool() => ReadByte() != 0;

    public byte ReadUInt8() => Read<byte>();

    public byte ReadByte() => Read<byte>();

    public byte[] ReadBytes(uint length)
    {
        var bytes = new byte[length];
        Consume(length).CopyTo(bytes);
        return bytes;
    }

    public short ReadInt16() => Read<short>();

    public ushort ReadUInt16() => Read<ushort>();

    public int ReadInt32() => Read<int>();

    public uint ReadUInt32() => Read<uint>();

    public long ReadInt64() => Read<long>();

    public ulong ReadUInt64() => Read<ulong>();

    public float ReadFloat() => BitConverter.Int32BitsToSingle(ReadInt32());

    public double ReadDouble() => BitConverter.Int64BitsToDouble(ReadInt64());

    public string ReadString()
    {
        var length = ReadUInt16();
        return Consume(length) is { IsEmpty: false } bytes ? Encoding.UTF8.GetString(bytes) : new string('\0', length);
    }

    private void Write<T>(T value)
        where T : IBinaryInteger<T> => value.WriteLittleEndian(Append(value.GetByteCount()));

    private T Read<T>()
        where T : IBinaryInteger<T>, IMinMaxValue<T> =>
        T.ReadLittleEndian(Consume((uint)T.Zero.GetByteCount()), isUnsigned: T.IsZero(T.MinValue));
}
