namespace Quillmarsh.Net.NetData;

/// <summary>One packet of the binary RPC: a header of type, operation and request index, then the body.</summary>
public interface INetPack : IByteBuff
{
    /// <summary>Kept in memory only.</summary>
    byte Version { get; set; }

    ushort OpCode { get; set; }

    byte NetPackType { get; set; }

    uint ReqIdx { get; set; }

    /// <summary>A copy of the header and the body.</summary>
    byte[] Pack { get; }

    uint PackSize { get; }

    byte[] Header { get; }

    ushort HeaderSize { get; }

    byte[] Body { get; }

    uint BodySize { get; }

    /// <summary>Drops the body and resets type and operation; the request index stays.</summary>
    void Clear();
}
