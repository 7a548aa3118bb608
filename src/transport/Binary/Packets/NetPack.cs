using System.Buffers.Binary;

namespace Quillmarsh.Net.NetData;

/// <summary>A packet whose reading starts at its body. Header bytes that a short reply lacks read as zero.</summary>
public class NetPack : BaseByteBuff, INetPack
{
    public const int HEADER_SIZE = 7;
    public const int TYPE_INDEX = 0;
    public const int OPCODE_INDEX = 1;
    public const int REQ_IDX_INDEX = 3;

    public const byte TYPE_TCP = 135;
    public const byte TYPE_UDP = 136;
    public const byte TYPE_UNRELIABLE = 137;

    /// <summary>An empty request with room for a body of that size.</summary>
    public NetPack(ushort size)
        : base((uint)size + HEADER_SIZE) => Clear();

    /// <summary>A packet whose content is that very array.</summary>
    public NetPack(byte[] data)
        : base(data) => SetPosRead(HEADER_SIZE);

    /// <summary>A packet copied from a piece of an array.</summary>
    public NetPack(byte[] data, uint startIndex, uint length)
        : base(data, startIndex, length) => SetPosRead(HEADER_SIZE);

    public byte Version { get; set; }

    public byte NetPackType
    {
        get => Header[TYPE_INDEX];
        set => HeaderInPlace()[TYPE_INDEX] = value;
    }

    public ushort OpCode
    {
        get => NetUtility.GetUint16FromBuffer(Header, OPCODE_INDEX);
        set => BinaryPrimitives.WriteUInt16LittleEndian(HeaderInPlace()[OPCODE_INDEX..], value);
    }

    public uint ReqIdx
    {
        get => (uint)NetUtility.GetIntFromBuffer(Header, REQ_IDX_INDEX);
        set => BinaryPrimitives.WriteUInt32LittleEndian(HeaderInPlace()[REQ_IDX_INDEX..], value);
    }

    public byte[] Pack => ContentFrom(0).ToArray();

    public uint PackSize => Size;

    public byte[] Header
    {
        get
        {
            var header = new byte[HEADER_SIZE];
            var content = ContentFrom(0);
            content[..Math.Min(content.Length, HEADER_SIZE)].CopyTo(header);
            return header;
        }
    }

    public ushort HeaderSize => HEADER_SIZE;

    public byte[] Body => ContentFrom(HEADER_SIZE).ToArray();

    public uint BodySize => (uint)ContentFrom(HEADER_SIZE).Length;

    public void Clear()
    {
        (NetPackType, OpCode) = (TYPE_TCP, 0);
        Clear(HEADER_SIZE);
    }

    private Span<byte> HeaderInPlace()
    {
        if (Size < HEADER_SIZE)
        {
            Append(HEADER_SIZE - (int)Size).Clear();
        }
        return Buffer.AsSpan(0, HEADER_SIZE);
    }
}
