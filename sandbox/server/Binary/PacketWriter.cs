using System.Text;

namespace Quillmarsh.Sandbox.Server;

/// <summary>The status word that starts most reply bodies.</summary>
internal enum Status : ushort
{
    Success = 1,
    Refused = 2,
    NotFound = 4,
    NoChangesLeft = 143,
    Pending = 146,
    IdentityMismatch = 150,
}

/// <summary>Builds a reply packet: a type byte, the request's operation and index, and the body.</summary>
internal sealed class PacketWriter : BinaryWriter
{
    public const byte OrdinaryType = 135;
    private const byte OfflineType = 255;

    private byte type = OrdinaryType;

    public PacketWriter()
        : base(new MemoryStream()) { }

    public void WriteStatus(Status status) => Write((ushort)status);

    public void WriteText(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        Write(checked((ushort)bytes.Length));
        Write(bytes);
    }

    /// <summary>Tells the caller that its login is not valid; such a reply has no body.</summary>
    public void MarkOffline() => type = OfflineType;

    public byte[] ToPacket(ushort operation, uint index)
    {
        var packet = new MemoryStream();
        using var header = new BinaryWriter(packet);
        header.Write(type);
        header.Write(operation);
        header.Write(index);
        ((MemoryStream)OutStream).WriteTo(packet);
        return packet.ToArray();
    }
}
