using System.Buffers.Binary;
using System.Text;

namespace Quillmarsh.RealName.Net;

/// <summary>Reads what follows a reply's status, and refuses a body that is too short for its fields.</summary>
/// <remarks>The packet's own reads give zeros past the end, which would read as a person born in 1970.</remarks>
internal ref struct ReplyBody(byte[] bytes)
{
    private ReadOnlySpan<byte> left = bytes;

    public long ReadInt64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public uint ReadUInt32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

    public float ReadFloat() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public byte ReadUInt8() => Take(1)[0];

    public bool ReadBool() => Take(1)[0] != 0;

    public string ReadString() => Encoding.UTF8.GetString(Take(BinaryPrimitives.ReadUInt16LittleEndian(Take(2))));

    private ReadOnlySpan<byte> Take(int count)
    {
        if (left.Length < count)
        {
            throw new InvalidDataException($"The reply ends {count - left.Length} bytes short of its fields.");
        }
        var taken = left[..count];
        left = left[count..];
        return taken;
    }
}
