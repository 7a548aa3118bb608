using static System.Buffers.Binary.BinaryPrimitives;

namespace Quillmarsh.Net.NetData;

/// <summary>Little-endian values at a given place in an array.</summary>
public static class NetUtility
{
    /// <summary>Stores the low byte of a character.</summary>
    public static void WriteCharToBuffer(char value, byte[] buffer, int index) => buffer[index] = (byte)value;

    public static void WriteBoolToBuffer(bool value, byte[] buffer, int index) => buffer[index] = (byte)(value ? 1 : 0);

    public static void WriteInt16ToBuffer(short value, byte[] buffer, int index) =>
        WriteInt16LittleEndian(buffer.AsSpan(index), value);

    public static void WriteUInt16ToBuffer(ushort value, byte[] buffer, int index) =>
        WriteUInt16LittleEndian(buffer.AsSpan(index), value);

    public static void WriteInt32ToBuffer(int value, byte[] buffer, int index) =>
        WriteInt32LittleEndian(buffer.AsSpan(index), value);

    public static void WriteUInt32ToBuffer(uint value, byte[] buffer, int index) =>
        WriteUInt32LittleEndian(buffer.AsSpan(index), value);

    public static void WriteInt64ToBuffer(long value, byte[] buffer, int index) =>
        WriteInt64LittleEndian(buffer.AsSpan(index), value);

    public static void WriteUInt64ToBuffer(ulong value, byte[] buffer, int index) =>
        WriteUInt64LittleEndian(buffer.AsSpan(index), value);

    public static short GetShortFromBuffer(byte[] buffer, int beginLen) =>
        ReadInt16LittleEndian(buffer.AsSpan(beginLen));

    public static ushort GetUint16FromBuffer(byte[] buffer, int beginLen) =>
        ReadUInt16LittleEndian(buffer.AsSpan(beginLen));

    public static int GetIntFromBuffer(byte[] buffer, int beginLen) => ReadInt32LittleEndian(buffer.AsSpan(beginLen));
}
